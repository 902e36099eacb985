using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Startup;
using Quorvane.UI;

namespace Quorvane.Tests;

/// <summary>
/// The game's state belongs to a world: a game played in one world leaves nothing behind for the
/// next, and no static field of the game or the engine keeps state beside the world.
/// </summary>
public class WorldStateTests
{
    /// <summary>Static fields that may change and still hold no state of a game (why: see each field's comment).</summary>
    private static readonly string[] ProcessWide =
    [
        "Quorvane.Engine.World.current",
        "Quorvane.Engine.World.slotCount",
        "Quorvane.Puzzle.Model.BoardCreator.lastToken",

        // The Java bridge's cache of reflected methods per class: the same in every world.
        "Quorvane.Device.JavaProxy.Methods",

        // The bridge's two marker values; their object is always null.
        "Quorvane.Device.JavaValue.Void",
        "Quorvane.Device.JavaValue.Null",
    ];

    /// <summary>
    /// Types whose instances do not change once made, so a read-only static of one is a constant.
    /// A class's part declaration is built once, when its type is first used, and only read after.
    /// </summary>
    private static readonly Type[] Unchanging = [typeof(string), typeof(Regex), typeof(JsonSerializerOptions), typeof(WaitEndOfFrame), typeof(string[]), typeof(int[]), typeof(System.Text.UTF8Encoding), typeof(UiParts<>), typeof(System.Collections.Frozen.FrozenDictionary<,>), typeof(IReadOnlyList<>)];

    [Fact]
    public void A_game_played_in_one_world_leaves_nothing_in_the_next()
    {
        // The first world: the whole start-up on the shipped content, a level on the game screen,
        // and then some more of everything.
        using var rig = new StartupRig();
        rig.Run();
        rig.Step(1);
        var first = rig.World.World;
        var probeCalls = 0;
        NoticeMgr.Ins.RegistNotice("probe", _ => probeCalls++);
        EngineTools.Ins.timerUtl.Regist(1f, -1, () => probeCalls++);
        GameData.NumCoins = 777;
        AppData.Instance.CoinPos = new System.Numerics.Vector2(5, 6);
        GameClock.Now = () => new DateTime(2030, 1, 2);
        Screen.SetSize(1000, 900);
        Time.TimeScale = 0.5f;
        AppGame.IsAutoRun = true;
        UrlUtl.ItemUrlOf = (_, _) => "ui://probe";
        StartOptions.Current.FirstModule = ModuleName.EXPLAIN_MODULE;
        Analytics.CustomEvent("probe");
        var firstLines = new List<string>();
        Log.AddListener((_, line) => firstLines.Add(line));
        Log.Info("in the first world");

        // What the first world holds, so that the checks below mean something.
        Assert.True(GameManager.Ins.HasOpen(ModuleName.GAME_MODULE));
        Assert.NotNull(GameController.Instance.levelData);
        Assert.True(DicManager.Ins.IsLoaded);
        Assert.True(TimerUtl.Count > 1);
        Assert.True(App.inited);
        Assert.NotNull(AppGame.uiLayer);
        Assert.NotNull(Core.instance);
        Assert.NotNull(AppTools.Ins.soundUtl);
        Assert.True(Host.HasCurrent);
        Assert.True(Time.FrameCount > 0);
        Assert.Contains(Analytics.Events, e => e.Name == "probe");
        var firstObjects = new object[]
        {
            NoticeMgr.Ins, EngineTools.Ins, AppData.Instance, DicManager.Ins, GameManager.Ins, GameController.Instance,
            AppTools.Ins, App.Ins, PreferenceStore.Current, Rng.Shared, Host.Current, FeatureRegistry.Current,
        };

        // The second world.
        var second = World.Begin();
        Assert.Same(second, World.Current);
        Assert.Equal(0, second.FilledSlots);
        Assert.False(Host.HasCurrent);
        Assert.Null(Core.instance);
        Assert.Null(Core.UiRoot);
        Assert.False(FeatureRegistry.Current.HasModule(ModuleName.GAME_MODULE));
        Assert.Null(StartOptions.Current.FirstModule);

        // Each named instance is the second world's own, and new.
        var secondObjects = new object[]
        {
            NoticeMgr.Ins, EngineTools.Ins, AppData.Instance, DicManager.Ins, GameManager.Ins, GameController.Instance,
            AppTools.Ins, App.Ins, PreferenceStore.Current, Rng.Shared, new Host(), FeatureRegistry.Current,
        };
        for (var i = 0; i < firstObjects.Length; i++)
        {
            Assert.NotSame(firstObjects[i], secondObjects[i]);
        }

        // Notices, timers, tables, player data, modules and the level are gone.
        NoticeMgr.Ins.SendNotice("probe", []);
        Assert.Equal(0, probeCalls);
        Assert.False(NoticeMgr.Ins.noticeDic.ContainsKey("probe"));
        Assert.Equal(0, TimerUtl.Count);
        Assert.Null(DicManager.Ins.dicTable);
        Assert.False(DicManager.Ins.IsLoaded);
        Assert.Equal(0, PreferenceStore.Current.Count);
        Assert.NotEqual(777, GameData.NumCoins);
        Assert.Equal(System.Numerics.Vector2.Zero, AppData.Instance.CoinPos);
        Assert.Empty(GameManager.Ins.loadModuleList);
        Assert.Empty(GameManager.Ins.openModuleList);
        Assert.Null(GameManager.Ins._layerUI);
        Assert.Null(GameController.Instance.levelData);

        // The application's values and holders are back to their first values.
        Assert.False(App.inited);
        Assert.Null(App.stage);
        Assert.Equal(0f, App.Ins.loadingProgress);
        Assert.Equal(AppInfo.StreamingAssetsPath, App.streamingAssetsPath);
        Assert.NotEqual(RepoPaths.Content, AppInfo.StreamingAssetsPath);
        Assert.Null(AppGame.uiLayer);
        Assert.Null(AppGame.jcManager);
        Assert.Null(AppGame.adsManager);
        Assert.False(AppGame.IsAutoRun);
        Assert.IsType<UiRootSounds>(AppGame.uiSounds);
        Assert.Null(AppTools.Ins.soundUtl);
        Assert.Null(EngineTools.Ins.monoUtl);
        Assert.Equal((Func<string, string, string?>)UiPackage.GetItemUrl, UrlUtl.ItemUrlOf);
        Assert.Null(Resources.Load("Prefabs/Particles/Particle_Star04"));

        // The clock, the screen and the wall clock start afresh.
        Assert.Equal((0L, 0L, 0.0, 1f), (Time.FrameCount, Time.FixedStepCount, Time.Now, Time.TimeScale));
        Assert.Equal((Screen.DesignWidth, Screen.DesignHeight, 1f, 0), (Screen.Width, Screen.Height, Screen.Scale, Screen.SizeVersion));
        Assert.True(Math.Abs((GameClock.Now() - DateTime.Now).TotalMinutes) < 5);

        // The log has no listener of the first world and writes to the console again; no event was sent.
        Assert.True(Log.WriteToConsole);
        Log.WriteToConsole = false;
        Log.Info("in the second world");
        Assert.DoesNotContain("in the second world", firstLines);
        Assert.Empty(Analytics.Events);

        // The first world still holds what it had.
        Assert.Same(firstObjects[0], first.Find<NoticeMgr>());
        Assert.True(first.Find<NoticeMgr>()!.noticeDic.ContainsKey("probe"));
        Assert.True(first.Find<DicManager>()!.IsLoaded);
    }

    [Fact]
    public void No_static_field_of_the_game_or_the_engine_keeps_state_beside_the_world()
    {
        var assemblies = new[] { typeof(GameRoot).Assembly, typeof(World).Assembly };
        var found = new List<string>();
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
        {
            if (!Checked(type))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var name = type.FullName + "." + field.Name;
                if (field.IsLiteral || ProcessWide.Contains(name))
                {
                    continue;
                }

                if (!field.IsInitOnly)
                {
                    found.Add(name + " can be assigned");
                }
                else if (!Constant(field.FieldType))
                {
                    found.Add(name + " holds a " + field.FieldType.Name + ", which can change");
                }
            }
        }

        Assert.True(found.Count == 0, "static state outside the world:\n" + string.Join("\n", found));
    }

    /// <summary>The game's own types, the engine's, the UI toolkit's and the device companion's; generated types (closures, lambda caches) hold no state of their own.</summary>
    private static bool Checked(Type type)
    {
        var ns = type.Namespace ?? "";
        var ours = type.Assembly == typeof(GameRoot).Assembly
            || new[] { "Quorvane.Engine", "Quorvane.UI", "Quorvane.Device" }.Any(n => ns == n || ns.StartsWith(n + ".", StringComparison.Ordinal));
        var generated = type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), false)
            || (type.DeclaringType is { } outer && (outer.Name.StartsWith('<') || outer.IsDefined(typeof(CompilerGeneratedAttribute), false)));
        return ours && !generated;
    }

    /// <summary>A read-only static of this type cannot change: a value, an unchanging object, or a struct or sealed class of the game made only of read-only fields of those.</summary>
    private static bool Constant(Type t) =>
        t.IsPrimitive || t.IsEnum || Unchanging.Contains(t) || (t.IsGenericType && Unchanging.Contains(t.GetGenericTypeDefinition()))
        || (t.IsValueType && t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => f.FieldType != t && Constant(f.FieldType)))
        || (t.IsClass && t.IsSealed && t.Assembly == typeof(GameRoot).Assembly
            && t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => f.IsInitOnly && f.FieldType != t && Constant(f.FieldType)));
}
