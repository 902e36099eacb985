using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Quorvane.Tests;

/// <summary>
/// Finds where a feature of the game names another feature's types. Every type of the assembly
/// is read (nested and compiler-made ones too: lambdas, closures, iterators, async state
/// machines): its base type and interfaces, its fields, the signatures and locals of its methods
/// and every type, field and method token of their IL, so a cast, a field, a call or a
/// <c>typeof</c> all count.
/// </summary>
/// <remarks>
/// A type's place is read from its namespace under <see cref="Root"/>: the root namespace itself
/// is the composition root (it may name everything); <c>Root.Framework</c> and <c>Root.Shell</c>
/// lie below every feature and name none; any other <c>Root.X</c> (and what lies under it) is
/// feature X, whose published contracts are the types of <c>Root.X.Contracts</c>. Since every
/// feature may name them, contracts are checked too: <see cref="BehaviourInContracts"/> finds
/// the classes among them that do work of their own.
/// </remarks>
public sealed class FeatureScan(string root)
{
    /// <summary>The namespace the game's types lie under ("Quorvane").</summary>
    public string Root { get; } = root;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>One place where a type names a type it may not.</summary>
    public sealed record Crossing(Type User, Type Used, string Member, string How)
    {
        public override string ToString() =>
            $"{Name(User)} names {Name(Used)} in {Member} ({How})";

        private static string Name(Type t) => t.FullName ?? t.Name;
    }

    /// <summary>One member through which a class among a feature's contracts does work of its own.</summary>
    public sealed record Behaviour(Type Type, string Member, string How)
    {
        public override string ToString() => $"{Type.FullName ?? Type.Name} does work in {Member} ({How})";
    }

    /// <summary>Where a namespace lies: the composition root, the framework, the shell, or a feature (with whether it is that feature's contracts).</summary>
    public (string Place, bool Contract) PlaceOf(string? ns)
    {
        ns ??= "";
        if (ns == Root)
        {
            return ("root", false);
        }

        if (!ns.StartsWith(Root + ".", StringComparison.Ordinal))
        {
            return ("", false);
        }

        var parts = ns[(Root.Length + 1)..].Split('.');
        return (parts[0], parts.Length > 1 && parts[1] == "Contracts");
    }

    private HashSet<Assembly> scanned = [];

    /// <summary>
    /// The types the scan reads: those of <paramref name="types"/> whose namespace lies under the
    /// root. Types of other assemblies (the engine and the toolkit below the game) are not places.
    /// </summary>
    public List<Crossing> Scan(IReadOnlyCollection<Type> types)
    {
        scanned = [.. types.Select(t => t.Assembly)];
        var found = new List<Crossing>();
        foreach (var type in types)
        {
            if (PlaceOf(type.Namespace).Place.Length == 0)
            {
                continue;
            }

            ScanType(type, found);
        }

        return [.. found.Distinct()];
    }

    /// <summary>Each member through which a class among the contracts of <paramref name="types"/> does work.</summary>
    /// <remarks>
    /// A contract is what features agree on, not what one of them does: an interface, an enum, a
    /// delegate, or a class or struct that holds data (fields, properties, delegates for another
    /// part to fill). The only members written for such a type are its constructors, its property
    /// accessors, the overrides of <c>ToString</c>, <c>Equals</c> and <c>GetHashCode</c> that show
    /// or compare its data, and static methods that build one (<c>EArea.Of</c>); and each of them
    /// runs straight through. What the compiler writes from a declaration (auto-properties, a
    /// record's members) is not counted. Anything else is work: any other method, even an empty
    /// one; one of those members whose body branches or loops; a lambda, local function or
    /// iterator (named as <see cref="Crossing"/> names them).
    /// </remarks>
    public List<Behaviour> BehaviourInContracts(IReadOnlyCollection<Type> types)
    {
        var found = new List<Behaviour>();
        foreach (var type in types)
        {
            var outer = Outermost(type);
            if (!PlaceOf(outer.Namespace).Contract || IsDeclarationOnly(type) || IsDeclarationOnly(outer))
            {
                continue;
            }

            foreach (var (member, how) in Work(type))
            {
                found.Add(new Behaviour(outer, MemberName(type, member), how));
            }
        }

        return found;
    }

    private static bool IsDeclarationOnly(Type type) => type.IsInterface || type.IsEnum || type.IsSubclassOf(typeof(Delegate));

    private static IEnumerable<(string Member, string How)> Work(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var compilerMade = type.IsDefined(typeof(CompilerGeneratedAttribute), false);
        foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            // A lambda or a local function lies in the type itself (named "<Method>b__0_0",
            // "<Method>g__Local|0_0") or in a compiler-made one: a closure, an iterator.
            if (compilerMade || m.Name.StartsWith('<'))
            {
                if (m is not ConstructorInfo && m.Name != "<Clone>$")
                {
                    yield return (m.Name, "a lambda, local function or iterator");
                }

                continue;
            }

            if (m.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                continue;
            }

            if (!HoldsData(type, m))
            {
                yield return (m.Name, "a method of its own");
            }
            else if (m.GetMethodBody() is { } body && Branches(body))
            {
                yield return (m.Name, "a branch or a loop");
            }
        }
    }

    /// <summary>Whether a written member is one a type of plain data has: a constructor, an accessor, an override that shows or compares it, a factory.</summary>
    private static bool HoldsData(Type type, MethodBase m) => m switch
    {
        ConstructorInfo => true,
        MethodInfo { IsSpecialName: true } a when a.Name.StartsWith("get_", StringComparison.Ordinal) || a.Name.StartsWith("set_", StringComparison.Ordinal) => true,
        MethodInfo { Name: nameof(ToString) or nameof(Equals) or nameof(GetHashCode) } o when o.GetBaseDefinition().DeclaringType == typeof(object) => true,
        MethodInfo { IsStatic: true } f => f.ReturnType == type,
        _ => false,
    };

    private static bool Branches(MethodBody body)
    {
        var il = body.GetILAsByteArray() ?? [];
        var at = 0;
        while (at < il.Length)
        {
            var op = OpCodeAt(il, ref at);
            if (op.FlowControl is FlowControl.Branch or FlowControl.Cond_Branch)
            {
                return true;
            }

            at += OperandSize(op, il, at);
        }

        return false;
    }

    /// <summary>Whether code of <paramref name="user"/> may name <paramref name="used"/>.</summary>
    public bool Allowed(Type user, Type used)
    {
        var (from, _) = PlaceOf(Outermost(user).Namespace);
        var (to, contract) = PlaceOf(Outermost(used).Namespace);
        if (to.Length == 0 || from == to || from == "root" || !scanned.Contains(used.Assembly))
        {
            return true;
        }

        return from switch
        {
            "Framework" => false,
            "Shell" => to == "Framework",
            _ => to is "Framework" or "Shell" || contract,
        };
    }

    private void ScanType(Type type, List<Crossing> found)
    {
        void Check(Type? used, string member, string how)
        {
            foreach (var t in Parts(used))
            {
                if (!Allowed(type, t))
                {
                    found.Add(new Crossing(Outermost(type), t, MemberName(type, member), how));
                }
            }
        }

        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Check(type.BaseType, "the type", "its base type");
        foreach (var i in type.GetInterfaces())
        {
            Check(i, "the type", "an interface it implements");
        }

        foreach (var a in type.GetGenericArguments().SelectMany(g => g.IsGenericParameter ? g.GetGenericParameterConstraints() : []))
        {
            Check(a, "the type", "a constraint");
        }

        foreach (var a in type.GetCustomAttributesData())
        {
            CheckAttribute(a, "the type");
        }

        foreach (var f in type.GetFields(all))
        {
            Check(f.FieldType, f.Name, "a field's type");
            foreach (var a in f.GetCustomAttributesData())
            {
                CheckAttribute(a, f.Name);
            }
        }

        foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (m is MethodInfo mi)
            {
                Check(mi.ReturnType, m.Name, "its signature");
            }

            foreach (var p in m.GetParameters())
            {
                Check(p.ParameterType, m.Name, "its signature");
            }

            foreach (var g in m.IsGenericMethodDefinition ? m.GetGenericArguments() : [])
            {
                foreach (var c in g.GetGenericParameterConstraints())
                {
                    Check(c, m.Name, "a constraint");
                }
            }

            foreach (var a in m.GetCustomAttributesData())
            {
                CheckAttribute(a, m.Name);
            }

            if (m.GetMethodBody() is not { } body)
            {
                continue;
            }

            foreach (var local in body.LocalVariables)
            {
                Check(local.LocalType, m.Name, "a local");
            }

            foreach (var (member, how) in Tokens(m, body))
            {
                switch (member)
                {
                    case Type t:
                        Check(t, m.Name, how);
                        break;
                    case FieldInfo f:
                        Check(f.DeclaringType, m.Name, how);
                        Check(f.FieldType, m.Name, how);
                        break;
                    case MethodBase callee:
                        Check(callee.DeclaringType, m.Name, how);
                        if (callee is MethodInfo cm)
                        {
                            Check(cm.ReturnType, m.Name, how);
                            foreach (var g in cm.IsGenericMethod ? cm.GetGenericArguments() : [])
                            {
                                Check(g, m.Name, how);
                            }
                        }

                        foreach (var p in callee.GetParameters())
                        {
                            Check(p.ParameterType, m.Name, how);
                        }

                        break;
                }
            }
        }

        void CheckAttribute(CustomAttributeData a, string member)
        {
            Check(a.AttributeType, member, "an attribute");
            foreach (var arg in a.ConstructorArguments.Concat(a.NamedArguments.Select(n => n.TypedValue)))
            {
                Check(arg.Value as Type, member, "an attribute");
            }
        }
    }

    /// <summary>The types, fields and methods the IL of a method names, with what the instruction does with it.</summary>
    private static IEnumerable<(MemberInfo Member, string How)> Tokens(MethodBase method, MethodBody body) =>
        Operands(method, body).Where(o => o.Operand is MemberInfo).Select(o => ((MemberInfo)o.Operand, How(o.Op, (MemberInfo)o.Operand)));

    /// <summary>
    /// What the IL of a method refers to, instruction by instruction: the types, fields and
    /// methods it names and the texts it loads, each with its instruction.
    /// </summary>
    public static IEnumerable<(object Operand, OpCode Op)> Operands(MethodBase method, MethodBody body)
    {
        var il = body.GetILAsByteArray() ?? [];
        var typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var op = OpCodeAt(il, ref at);
            var size = OperandSize(op, il, at);
            if (op.OperandType is OperandType.InlineType or OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok)
            {
                var token = BitConverter.ToInt32(il, at);
                var member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                if (member is not null)
                {
                    yield return (member, op);
                }
            }
            else if (op.OperandType == OperandType.InlineString)
            {
                yield return (method.Module.ResolveString(BitConverter.ToInt32(il, at)), op);
            }

            at += size;
        }
    }

    /// <summary>The instruction at <paramref name="at"/>, which is moved past it to its operand.</summary>
    private static OpCode OpCodeAt(byte[] il, ref int at)
    {
        short value = il[at++];
        if (value == 0xFE)
        {
            value = unchecked((short)(0xFE00 | il[at++]));
        }

        return OpCodesByValue[value];
    }

    /// <summary>The bytes of an instruction's operand, which starts at <paramref name="at"/>.</summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    private static string How(OpCode op, MemberInfo member)
    {
        if (op == OpCodes.Castclass || op == OpCodes.Isinst || op == OpCodes.Unbox || op == OpCodes.Unbox_Any)
        {
            return "a cast";
        }

        if (op == OpCodes.Ldtoken)
        {
            return "a typeof";
        }

        if (op == OpCodes.Newobj)
        {
            return "a new object";
        }

        return member switch
        {
            FieldInfo => "a field",
            MethodBase => "a call",
            _ => "a type",
        };
    }

    /// <summary>A type and every type it is made of: element types and generic arguments.</summary>
    private static IEnumerable<Type> Parts(Type? type)
    {
        if (type is null || type.IsGenericParameter)
        {
            yield break;
        }

        if (type.HasElementType)
        {
            foreach (var t in Parts(type.GetElementType()))
            {
                yield return t;
            }

            yield break;
        }

        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            yield return type.GetGenericTypeDefinition();
            foreach (var t in type.GetGenericArguments().SelectMany(Parts))
            {
                yield return t;
            }

            yield break;
        }

        yield return type;
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>The member as its writer knows it: a compiler-made type (a lambda's closure, an iterator) is named through the types it lies in.</summary>
    private static string MemberName(Type type, string member)
    {
        var path = new List<string>();
        for (var t = type; t.DeclaringType is not null; t = t.DeclaringType)
        {
            path.Insert(0, t.Name);
        }

        var generated = type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<');
        var name = path.Count == 0 ? member : string.Join(".", path) + "." + member;
        return generated ? name + " (compiler-made)" : name;
    }
}
