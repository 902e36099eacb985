/*
 * Checks coding rules by reading compiled code, and checks module names by running the composed
 * game. GameOperands streams the operands found in the game assembly's method bodies; each IL rule
 * filters that stream down to offenders, and AssertNone fails with their list. The last two tests
 * need live state instead: one composes the game and compares its registry with the declared
 * references and names, the other sends a request for an unknown module. Both set the static
 * App.isDebug and put it back in a finally block.
 */
using System.Reflection;
using System.Reflection.Emit;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests;

/// <summary>
/// How the game's code meets the bus and the module manager: handlers are added through a
/// scope, which takes them off (nobody writes the removing half); a notice's name is written
/// only where its handle is declared; a module is opened only through its reference, and every
/// reference names a module the game registers. The rules read the IL of every method of the
/// game (lambdas and other compiler-made code counted as their type's).
/// </summary>
public class HandleRulesTests
{
    /// <summary>
    /// DeclaredOnly reports a method at the type that declares it, not again at each derived type.
    /// </summary>
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every operand of every method of the game, with the type (outermost, so a lambda counts as its class's) and the method it stands in.</summary>
    private static IEnumerable<(Type User, string Method, object Operand, OpCode Op)> GameOperands()
    {
        foreach (var type in typeof(GameRoot).Assembly.GetTypes())
        {
            var user = type;
            while (user.DeclaringType is { } outer)
            {
                user = outer;
            }

            // GetMethods leaves constructors out, so they are added. Field initialisers compile
            // into constructors, static ones included, and would otherwise escape the rules.
            foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                // Abstract and interface methods without a body have no IL to read.
                if (m.GetMethodBody() is not { } body)
                {
                    continue;
                }

                foreach (var (operand, op) in FeatureScan.Operands(m, body))
                {
                    yield return (user, type.Name + "." + m.Name, operand, op);
                }
            }
        }
    }

    /// <summary>
    /// Repeated finds within one method collapse into one entry, and ordinal sorting keeps the
    /// failure text the same from run to run.
    /// </summary>
    private static void AssertNone(IEnumerable<string> found, string what)
    {
        var list = found.Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.True(list.Count == 0, list.Count + " " + what + ":\n" + string.Join("\n", list));
    }

    [Fact]
    public void No_code_outside_the_framework_takes_a_handler_off_or_subscribes_a_notice_by_hand()
    {
        // Picked by name through reflection, so each public overload is covered, including one
        // added later under the same name.
        MethodInfo[] byHand =
        [
            .. typeof(UiEventListener).GetMethods().Where(m => m.Name is nameof(UiEventListener.Remove) or nameof(UiEventListener.RemoveCapture)),
            .. typeof(NoticeMgr).GetMethods().Where(m => m.Name is nameof(NoticeMgr.RegistNotice) or nameof(NoticeMgr.UnRegistNotice)),
        ];
        // The exemption compares the whole namespace of the outermost type, so a namespace nested
        // below the framework's is still checked.
        AssertNone(
            GameOperands()
                .Where(o => o.Operand is MethodInfo m && byHand.Contains(m) && o.User.Namespace != typeof(SubscriptionScope).Namespace)
                .Select(o => o.User.FullName + " (" + o.Method + ") calls " + ((MethodInfo)o.Operand).DeclaringType!.Name + "." + ((MethodInfo)o.Operand).Name),
            "places add or take off a handler by hand instead of through a scope");
    }

    [Fact]
    public void A_notice_s_name_is_written_only_where_its_handle_is_declared()
    {
        // The compiler copies a constant's value to the place of use, so in IL a use of the
        // constant and a typed-out string look the same. Comparing by value catches both.
        var names = typeof(NoticeEvent).GetFields().Concat(typeof(SystemEvent).GetFields())
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet(StringComparer.Ordinal);
        Type[] declaring = [typeof(Notices), typeof(SystemNotices)];
        AssertNone(
            GameOperands()
                .Where(o => o.Operand is string text && names.Contains(text) && !declaring.Contains(o.User))
                .Select(o => o.User.FullName + " (" + o.Method + ") writes \"" + o.Operand + "\""),
            "places name a notice by its string instead of its handle");
    }

    [Fact]
    public void Only_the_module_references_the_module_base_and_start_up_s_named_openings_send_to_the_module_manager()
    {
        // A type that has to build requests itself must be listed here. Nested types and lambdas
        // count as their outermost type, and the open ModuleRef<> stands for its constructed
        // forms.
        Type[] senders = [typeof(ModuleRequest), typeof(ModuleRef), typeof(ModuleRef<>), typeof(IModuleRef), typeof(ModuleBase), typeof(CModule), typeof(GameCore)];
        // Looks at construction only: passing on a request that another type made is not reported.
        AssertNone(
            GameOperands()
                .Where(o => o.Op == OpCodes.Newobj && o.Operand is ConstructorInfo c && c.DeclaringType == typeof(ModuleRequest) && !senders.Contains(o.User))
                .Select(o => o.User.FullName + " (" + o.Method + ") makes a module request"),
            "places open or close a module by a name of their own instead of its reference");
    }

    [Fact]
    public void Every_module_reference_names_a_module_the_game_registers_and_every_game_module_has_one()
    {
        using var w = new TestWorld();
        var debug = App.isDebug;
        App.isDebug = true;
        try
        {
            // The registry is read only after Begin and Compose have run, in that order, because
            // composing is what registers the modules.
            World.Begin();
            GameRoot.Compose();
            // The cast makes this test throw if Modules gains a public static field that is not a
            // module reference.
            var references = typeof(Modules).GetFields(BindingFlags.Public | BindingFlags.Static)
                .Select(f => (IModuleRef)f.GetValue(null)!)
                .ToList();
            // Two references sharing a name would make the distinct count smaller than the list.
            Assert.Equal(references.Count, references.Select(r => r.Name).Distinct().Count());
            // The check runs both ways: each reference must be registered, and below, each
            // constant in ModuleName must have a reference.
            AssertNone(references.Where(r => !FeatureRegistry.Current.HasModule(r)).Select(r => r.Name), "module references name no registered module");
            var named = typeof(ModuleName).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
            AssertNone(named.Where(n => !references.Exists(r => r.Name == n)), "module names have no reference");
        }
        finally
        {
            App.isDebug = debug;
        }
    }

    [Fact]
    public void An_unknown_module_opened_by_name_fails_loudly_in_a_debug_build_and_is_logged_and_ignored_otherwise()
    {
        foreach (var debug in new[] { true, false })
        {
            // A new rig per round keeps the errors and loaded modules of the debug round out of
            // the other.
            using var rig = new Shell.ModuleRig();
            var before = App.isDebug;
            App.isDebug = debug;
            try
            {
                SystemNotices.OpenModule.Send(new ModuleRequest("NoSuchModule"));
                // The comparison binds tighter than &&, so one error line must name the module and
                // mention the exception exactly when debug is true.
                Assert.Contains(rig.World.Errors, e => e.Contains("NoSuchModule", StringComparison.Ordinal)
                    && e.Contains("InvalidOperationException", StringComparison.Ordinal) == debug);
                // In both kinds of build the request adds nothing to the loaded modules.
                Assert.Equal([ModuleName.LAYER_UI], rig.Manager.loadModuleList.Select(m => m.moduleName));
            }
            finally
            {
                App.isDebug = before;
            }
        }
    }
}
