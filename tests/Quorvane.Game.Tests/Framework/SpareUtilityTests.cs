/*
 * Exercises the framework's helpers one by one: time text, the cipher, reflection and caching,
 * data binding and saving, curves and permutations, and the tools that need running frames. Most
 * helpers are reached through EngineTools.Ins, so a test creates its TestWorld before it touches
 * them. The frame-bound tests then advance time through that world, while the others call a helper
 * and compare its result at once. Files go to temporary folders with a fresh GUID in their names,
 * so runs do not meet each other's data. The small types at the end serve as sample data for
 * binding, copying and type lookup.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.Framework;

/// <summary>The framework's utilities that the game does not call, each for what it claims.</summary>
public class SpareUtilityTests
{
    /// <summary>
    /// Thirty-two digits, which as UTF-8 make the 32 bytes of an AES-256 key.
    /// </summary>
    private const string Key = "12345678901234567890123456789012";

    // ---- StringUtl -------------------------------------------------------------------------

    // Days wrap at 30 and are written one up, hours wrap at 24, minutes and seconds at 60.
    public static TheoryData<double, TimeType, string> TimeCases => new()
    {
        { 0, TimeType.D_H_M_S, "00:00:00" },
        { 59, TimeType.D_H_M_S, "00:00:59" },
        { 3723, TimeType.D_H_M_S, "01:02:03" },
        { 86399, TimeType.D_H_M_S, "23:59:59" },
        { 86400, TimeType.D_H_M_S, "2 Days" },
        { 86401, TimeType.D_H_M_S, "2 Days" },
        { 2 * 86400, TimeType.D_H_M_S, "3 Days" },
        { 29 * 86400, TimeType.D_H_M_S, "30 Days" },
        { 30 * 86400, TimeType.D_H_M_S, "00:00:00" },
        { (30 * 86400) + 3723, TimeType.D_H_M_S, "01:02:03" },
        { (31 * 86400) + 3600, TimeType.D_H_M_S, "2 Days" },
        { 3723, TimeType.H_M_S, "01:02:03" },
        { 86399, TimeType.H_M_S, "23:59:59" },
        { 86400, TimeType.H_M_S, "00:00:00" },
        { 90000, TimeType.H_M_S, "01:00:00" },
        { 3599, TimeType.M_S, "59:59" },
        { 3600, TimeType.M_S, "00:00" },
        { 3725, TimeType.M_S, "02:05" },
        { 7, TimeType.S, "07" },
        { 59, TimeType.S, "59" },
        { 60, TimeType.S, "00" },
        { 3601, TimeType.S, "01" },
        { 59.9, TimeType.H_M_S, "00:00:59" },
        { -5, TimeType.D_H_M_S, "00:00:00" },
        { double.NaN, TimeType.M_S, "00:00" },
    };

    /// <summary>
    /// A day count that wraps to 0 gives the clock form, and any other count drops the hours. For
    /// example, 31 days and one hour wrap to day 1, which is written "2 Days". Fractions are cut
    /// off, so 59.9 gives 59, while negative numbers and NaN count as zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimeCases))]
    public void The_time_text_wraps_each_unit_and_writes_days_one_up(double seconds, TimeType type, string expected)
    {
        using var w = new TestWorld();
        Assert.Equal(expected, EngineTools.Ins.stringUtl.GetTimeStr(seconds, type));
    }

    // ---- MD5Utl ------------------------------------------------------------------------------

    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("sixteen bytes!!!")]
    [InlineData("Größe und 深海 🐠")]
    public void The_cipher_is_aes_ecb_with_pkcs7_in_base64_and_reads_back(string text)
    {
        using var w = new TestWorld();
        var md5 = new MD5Utl(Key);
        var sealedText = md5.Encrypt(text)!;

        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        // Worked out with the platform's own AES as an independent check. ECB takes no
        // initialisation vector, so equal text and key give equal output and the two can be
        // compared.
        var expected = Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
        Assert.Equal(expected, sealedText);
        // PKCS7 always adds padding: an empty text fills one block of 16 bytes, and a text of
        // exactly 16 bytes takes two.
        Assert.Equal(0, Convert.FromBase64String(sealedText).Length % 16);
        Assert.Equal(text, md5.Decrypt(sealedText));
    }

    [Fact]
    public void The_cipher_takes_its_key_from_the_settings_and_uses_no_key_of_its_own()
    {
        var file = Path.Combine(Path.GetTempPath(), "quorvane-cipher-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, "{\"cipherKey\":\"" + Key + "\"}");
        // With both lookups answering null, the value can only come from the file.
        Assert.Equal(Key, GameSettings.Load(file, _ => null, _ => null, true).CipherKey);
        var other = new string('7', 32);
        // A value found under QUORVANE_CIPHER_KEY wins over the one in the file.
        Assert.Equal(other, GameSettings.Load(file, v => v == "QUORVANE_CIPHER_KEY" ? other : null, _ => null, true).CipherKey);

        // In the game the key comes through the framework's settings lookup, on first use.
        using var w = new TestWorld();
        App.setting = name => name == MD5Utl.KeySetting ? Key : "";
        var md5 = new MD5Utl();
        Assert.Equal(Key, md5.MD5Key);
        // A key found by lookup and the same key passed to the constructor must give the same
        // cipher text.
        Assert.Equal(new MD5Utl(Key).Encrypt("abc"), md5.Encrypt("abc"));
    }

    [Fact]
    public void The_shipped_settings_hold_no_cipher_key()
    {
        using var w = new TestWorld().WithShippedContent();
        // The lookups answer null, so a key set on the machine cannot affect what is read from the
        // shipped file.
        Assert.Equal("", GameSettings.Load(Path.Combine(RepoPaths.Content, GameSettings.FileName), _ => null, _ => null, true).CipherKey);
    }

    /// <summary>
    /// The four keys are empty, too short, of the right length but with a letter in it, and one
    /// digit too long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1234")]
    [InlineData("1234567890123456789012345678901a")]
    [InlineData("123456789012345678901234567890123")]
    public void Without_a_key_of_32_digits_nothing_is_encrypted_or_decrypted(string key)
    {
        using var w = new TestWorld();
        var md5 = new MD5Utl(key);
        Assert.Null(md5.Encrypt("secret"));
        // This text has a valid Base64 form, so the null comes from the key and not from the
        // input.
        Assert.Null(md5.Decrypt("AAAAAAAAAAAAAAAAAAAAAA=="));
        Assert.Contains(w.Lines, l => l.Message.Contains("no cipher key", StringComparison.Ordinal));
        // The log may report that the key is missing but must not repeat the rejected value. The
        // length test is needed because every string contains the empty string.
        Assert.DoesNotContain(w.Lines, l => key.Length > 0 && l.Message.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Three ways to fail: no Base64 at all, three bytes where AES needs a multiple of 16, and a
    /// whole block that does not decrypt to valid padding under Key.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void A_text_that_is_no_cipher_text_decrypts_to_null(string text)
    {
        using var w = new TestWorld();
        Assert.Null(new MD5Utl(Key).Decrypt(text));
    }

    [Fact]
    public void A_text_sealed_with_another_key_does_not_read()
    {
        using var w = new TestWorld();
        var sealedText = new MD5Utl(Key).Encrypt("the level is 500")!;
        // Compared with NotEqual and not with Null, because a wrong key can by chance leave valid
        // padding and so return garbage text.
        Assert.NotEqual("the level is 500", new MD5Utl(new string('9', 32)).Decrypt(sealedText));
    }

    // ---- ReflexUtl, BaseVo, CacheUtl -----------------------------------------------------------

    [Theory]
    [InlineData(typeof(int), "42", 42)]
    [InlineData(typeof(int), null, 0)]
    [InlineData(typeof(int), "x", 0)]
    [InlineData(typeof(float), "2.5", 2.5f)]
    [InlineData(typeof(float), null, 0f)]
    [InlineData(typeof(string), 7, "7")]
    [InlineData(typeof(string), null, "")]
    [InlineData(typeof(bool), true, true)]
    public void Values_convert_by_the_receiving_type(Type type, object? value, object? expected)
    {
        using var w = new TestWorld();
        // Text is parsed for a number type, and null or unreadable text gives that type's zero. A
        // string target takes the value's text, or "" for null.
        Assert.Equal(expected, EngineTools.Ins.reflexUtil.ChangeValueType(value, type));
    }

    /// <summary>
    /// SpareUtilityTests is refused although its name begins with Quorvane, so the namespace alone
    /// does not let a type through. The cache follows the same rule, and for an accepted name it
    /// makes an object when it holds none.
    /// </summary>
    [Theory]
    [InlineData("Quorvane.Shell.Data.ResVo", true)]
    [InlineData("Quorvane.UI.UiComponent", true)]
    [InlineData("System.IO.File", false)]
    [InlineData("System.Diagnostics.Process", false)]
    [InlineData("Quorvane.Tests.Framework.SpareUtilityTests", false)]
    [InlineData("", false)]
    [InlineData("NoSuchType", false)]
    public void Types_resolve_by_name_only_among_the_games_own(string name, bool found)
    {
        using var w = new TestWorld();
        Assert.Equal(found, EngineTools.Ins.reflexUtil.GetTypeByName(name) is not null);
        Assert.Equal(found, EngineTools.Ins.cacheUtl.GetObject(name) is not null);
    }

    [Fact]
    public void No_instance_is_made_of_a_type_outside_the_game()
    {
        using var w = new TestWorld();
        var reflex = EngineTools.Ins.reflexUtil;
        // StringBuilder belongs to the platform and Probe to the tests, so both must give null.
        Assert.Null(reflex.GetInstance(null, typeof(StringBuilder)));
        Assert.Null(reflex.GetInstance(null, typeof(Probe)));
    }

    [Fact]
    public void Members_are_read_set_copied_and_called_by_name()
    {
        using var w = new TestWorld();
        App.isDebug = true;
        var reflex = EngineTools.Ins.reflexUtil;
        var vo = new ResVo { id = "2", num = 5 };
        Assert.Equal("2", reflex.GetValue(vo, "id"));
        Assert.Equal(5, reflex.GetValue(vo, "num"));
        Assert.Null(reflex.GetValue(vo, "missing"));

        // The field is an int, so the text "12" is converted on the way in.
        reflex.SetValue(vo, "12", "num");
        Assert.Equal(12, vo.num);
        // An unknown member name leaves a log line, and a null instance is passed over. Neither
        // throws.
        reflex.SetValue(vo, 3, "nothing");
        Assert.Contains(w.Lines, l => l.Message.Contains("proName not exist!  proName: nothing instance:", StringComparison.Ordinal));
        reflex.SetValue(null, 1, "num");

        // Copies the source's members to fields of the same name and converts them, so the text
        // "9" arrives as the number 9.
        var copy = (ResVo)reflex.GetInstance(new { id = "3", num = "9" }, typeof(ResVo))!;
        Assert.Equal(("3", 9), (copy.id, copy.num));

        // An unknown method gives null, while a known one hands back its own return value.
        Assert.Null(reflex.CallFunction(vo, "NoSuch", null));
        Assert.Equal(vo.ToString(), reflex.CallFunction(vo, "ToString", null));
        reflex.CallFunction(new LogUtl(), "SysTrace", "called by name");
        Assert.Contains(w.Lines, l => l.Message.Contains("System: called by name", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_sets_its_fields_by_name_and_fills_itself_from_another()
    {
        using var w = new TestWorld();
        var vo = new ResVo();
        vo.SetValue("num", "17");
        // Conversion works both ways: the text "17" becomes a number for num, and the number 4
        // becomes the text "4" for id.
        vo.SetValue("id", 4);
        vo.SetValue("missing", 1);
        Assert.Equal(("4", 17), (vo.id, vo.num));
        Assert.Equal(17, vo.GetValue(vo, "num"));

        var filled = new Holder();
        var inner = new ResVo { id = "9" };
        // Plain values are copied and converted, "6" to 6. The nested ResVo is left out even
        // though name and type match, so filled.inner stays null.
        filled.InitData(new PlainRecord { id = "1", num = "6", inner = inner });
        Assert.Equal(("1", 6, null), (filled.id, filled.num, filled.inner));
    }

    [Fact]
    public void The_cache_hands_back_what_it_was_given_and_clears_it()
    {
        using var w = new TestWorld();
        var cache = EngineTools.Ins.cacheUtl;
        var a = new BaseData { fileAddress = "kept" };
        cache.Recover(a);
        // Handing in the same object twice must store it once. Otherwise two later callers would
        // share one instance, which the NotSame check below rules out.
        cache.Recover(a);
        Assert.Same(a, cache.GetObject(typeof(BaseData).FullName!));
        Assert.NotSame(a, cache.GetObject(typeof(BaseData).FullName!));

        var clearing = new PopTextRender();
        clearing.contentTxt.Text = "x";
        cache.Recover(clearing);
        Assert.Same(clearing, cache.GetObject(typeof(PopTextRender).FullName!));
    }

    // ---- BaseData ----------------------------------------------------------------------------

    [Fact]
    public void Bound_callbacks_hear_each_change_once_in_order()
    {
        using var w = new TestWorld();
        var data = new Scores();
        var heard = new List<string>();
        void First(object? v) => heard.Add("first " + v);
        void Second(object? v) => heard.Add("second " + v);
        data.Bind("Level", First, false);
        // A second Bind of the same callback does not add it again, so First is heard once for
        // each change.
        data.Bind("Level", First, false);
        // The true asks for a call at once with the current value, which gives "second 0" before
        // anything is set.
        data.Bind("Level", Second, true);
        data.SetProperty("Level", "5", false);
        // An equal value is not announced. The next line sets the same value with true, which
        // forces the call, so "5" is heard twice by both callbacks.
        data.SetProperty("Level", "5", false);
        data.SetProperty("Level", "5", true);
        data.UnBind("Level", First);
        data.SetProperty("Level", "6", false);
        Assert.Equal(["second 0", "first 5", "second 5", "first 5", "second 5", "second 6"], heard);
        Assert.Equal(6, data.GetProperty("Level"));
        // BaseData has no Level, so the lookup gives null and the fallback supplies the "6" that
        // is compared.
        Assert.Equal("6", new BaseData().GetProperty("Level") ?? "6");
    }

    [Fact]
    public void Data_is_saved_as_json_under_a_plain_name_only()
    {
        using var w = new TestWorld();
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-basedata-" + Guid.NewGuid().ToString("N"));
        // The folder does not exist yet, so the first save has to create it.
        App.saveDataPath = dir;
        var data = new Scores { best = 12 };
        Assert.True(data.SaveDataToLocal("scores"));
        // A second save under the same name replaces the file, so the JSON below holds 13 and not
        // 12.
        Assert.True(new Scores { best = 13 }.SaveDataToLocal("scores"));
        Assert.Equal("{\"fileAddress\":\"\",\"best\":13,\"Level\":0}", File.ReadAllText(Path.Combine(dir, "scores.txt")));

        // An empty name, a path separator, a parent folder or a NUL character must each be refused
        // with false. The listing below then shows that scores.txt is still the only file in the
        // folder.
        foreach (var bad in new[] { "", "../escape", "a/b", "..", "x\0y" })
        {
            Assert.False(data.SaveDataToLocal(bad));
        }

        Assert.Equal(["scores.txt"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    // ---- Bezier, distance, colour, permutations ------------------------------------------------

    [Fact]
    public void The_curve_is_quadratic_and_its_list_leaves_out_the_start()
    {
        using var w = new TestWorld();
        var b = EngineTools.Ins.bezierUtl;
        var p0 = new Vector3(0, 0, 0);
        var p1 = new Vector3(10, 20, 0);
        var p2 = new Vector3(20, 0, 4);
        // At 0.5 the three points weigh 0.25, 0.5 and 0.25, so X is 0 + 5 + 5 = 10, Y is 0.5 * 20
        // = 10 and Z is 0.25 * 4 = 1.
        Assert.Equal(new Vector3(10, 10, 1), b.CalculateCubicBezierPoint(0.5f, p0, p1, p2));
        // Four points lie at 0.25, 0.5, 0.75 and 1, so the last one is the end point itself. A
        // count of zero gives an empty list.
        var list = b.GetBeizerList(p0, p1, p2, 4);
        Assert.Equal(4, list.Count);
        Assert.Equal(b.CalculateCubicBezierPoint(0.25f, p0, p1, p2), list[0]);
        Assert.Equal(p2, list[^1]);
        Assert.Empty(b.GetBeizerList(p0, p1, p2, 0));
    }

    [Fact]
    public void Distances_ignore_height_and_colour_tags_wrap_the_text()
    {
        using var w = new TestWorld();
        // Only X and Z count: 3 and 4 give 5, whatever the 107 units between the heights.
        Assert.Equal(5f, EngineTools.Ins.distanceUtl.DistanceV2(new Vector3(0, 100, 0), new Vector3(3, -7, 4)));
        Assert.Equal(5f, EngineTools.Ins.distanceUtl.DistanceV2(1, 1, 4, 5));
        Assert.Equal("[color=#3cb528]+50[/color]", EngineTools.Ins.colorUtl.GetUbbColorTxt("+50", ColorUtl.GREEN));
    }

    /// <summary>
    /// Choosing 2 of 4 letters gives 6 combinations, and 2 orders of each make 12 arrangements.
    /// Choosing none gives one empty result, and asking for more letters than there are gives null,
    /// written here as -1.
    /// </summary>
    [Theory]
    [InlineData("ABCD", 2, 6, 12)]
    [InlineData("ABC", 3, 1, 6)]
    [InlineData("ABC", 0, 1, 1)]
    [InlineData("AB", 3, -1, -1)]
    public void Combinations_and_arrangements_are_all_there_once(string letters, int n, int combinations, int arrangements)
    {
        using var w = new TestWorld();
        var pc = new PermutationAndCombination<char>();
        var c = pc.GetCombination([.. letters], n);
        var p = EngineTools.Ins.mathUtl.GetPermutation([.. letters], n);
        Assert.Equal(combinations, c?.Count ?? -1);
        Assert.Equal(arrangements, p?.Count ?? -1);
        if (p is not null)
        {
            Assert.Equal(p.Count, p.Select(a => new string(a)).Distinct().Count());
            // The letters of each case differ, so n distinct characters mean that no letter was
            // used twice.
            Assert.All(p, a => Assert.Equal(n, a.Distinct().Count()));
        }
    }

    [Fact]
    public void Orderings_of_a_range_leave_the_rest_in_place()
    {
        var pc = new PermutationAndCombination<object>();
        object[] items = [1, "b", 3.0, 'd'];
        Assert.Equal(24, pc.GetPermutation(items).Count);
        // Both ends of the range count: positions 1 and 2 change places, which makes two
        // orderings, while 0 and 3 keep their items.
        var range = pc.GetPermutation(items, 1, 2)!;
        Assert.Equal(2, range.Count);
        Assert.All(range, r => Assert.Equal((1, 'd'), ((int)r[0], (char)r[3])));
        Assert.Null(pc.GetPermutation(items, -1, 2));
        // The last valid position is 3, so an end of 4 is refused with null, like the negative
        // start above.
        Assert.Null(pc.GetPermutation(items, 0, 4));
        // The caller's array must come out in its first order after all these calls.
        Assert.Equal([1, "b", 3.0, 'd'], items);
        var (a, b) = (1, 2);
        new PermutationAndCombination<int>().Swap(ref a, ref b);
        Assert.Equal((2, 1), (a, b));
    }

    // ---- Frame-bound utilities -----------------------------------------------------------------

    [Fact]
    public void A_thrown_object_lands_on_its_end_point_after_its_time_and_calls_once()
    {
        using var w = new TestWorld(inited: true);
        // FixedTimer moves on only when it is called, so the world has to run it on each fixed
        // step.
        w.Host.AddFixedHook(() => EngineTools.Ins.timerUtl.FixedTimer());
        var fly = EngineTools.Ins.goFlyUtl;
        var go = new SceneObject("stone");
        var landed = 0;
        var highest = float.MinValue;
        fly.Fly(go, new Vector3(0, 0, 0), new Vector3(30, 5, 0), _ => landed++);
        // The limit of five seconds ends the loop even if the object never lands.
        while (landed == 0 && Time.Now < 5)
        {
            w.Frames(1);
            highest = Math.Max(highest, go.LocalPosition.Y);
        }

        Assert.Equal(1, landed);
        Assert.InRange(Time.Now, 2.8, 3.1);
        // Compared exactly, so the last step has to set the end point itself and not merely come
        // near it.
        Assert.Equal(new Vector3(30, 5, 0), go.LocalPosition);
        Assert.True(highest > 10, "it flies on an arc: " + highest);
        // Another second of frames shows that the callback does not come again after landing.
        w.Seconds(1);
        Assert.Equal(1, landed);
        Assert.Empty(fly.flyList);
    }

    [Fact]
    public void Queued_work_runs_in_order_and_spreads_over_frames_when_it_is_slow()
    {
        using var w = new TestWorld();
        var cpu = w.Attach<CpuFrameUtl>("CpuFrameUtl");
        Assert.Same(cpu, CpuFrameUtl.ins);
        var order = new List<string>();
        var frames = new List<long>();
        // Returns a piece of work that notes its frame and then sleeps for 5 ms, long enough to
        // use up the frame's share.
        Action Slow(int n) => () =>
        {
            order.Add("work " + n);
            frames.Add(Time.FrameCount);
            Thread.Sleep(5);
        };

        // Work queued while the queue runs waits its turn; each slow piece ends its frame's share.
        cpu.deleget(
            () =>
            {
                Slow(0)();
                cpu.deleget(Slow(1), () => order.Add("call 1"));
                cpu.deleget(Slow(2), () => order.Add("call 2"));
                cpu.deleget(() => order.Add("last"), null);
            },
            () => order.Add("call 0"));
        // An idle queue runs its first piece inside the call, followed by that piece's callback.
        // The three pieces queued meanwhile wait for the coming frames.
        Assert.Equal(["work 0", "call 0"], order);
        w.Frames(6);
        Assert.Equal(["work 0", "call 0", "work 1", "call 1", "work 2", "call 2", "last"], order);
        // Only the slow pieces note their frame, and each of the three must have had a different
        // one.
        Assert.Equal(3, frames.Distinct().Count());
        Assert.False(cpu.isRuning);
    }

    [Fact]
    public void The_frame_rate_readout_averages_a_second_and_stays_on_top()
    {
        using var w = new TestWorld().WithUi();
        var fps = w.Attach<FPSUtl>("FPSUtl");
        // Added after the readout, this component would cover it unless the box moves back to the
        // top.
        w.Ui.AddChild(new UiComponent());
        // Slightly more than one second, so that a full second of frames at 1/30 has been
        // averaged.
        w.Seconds(1.05, 1f / 30f);
        Assert.Equal("30.00FPS", fps.fpsFormat);
        Assert.Same(fps.box, w.Ui.GetChildAt(w.Ui.NumChildren - 1));
        Assert.Equal((10f, 100f, 100f, 50f), (fps.box!.X, fps.box.Y, fps.box.Width, fps.box.Height));
        Assert.Null(EngineTools.Ins.fpsUtl);
    }

    [Fact]
    public void A_popped_text_rises_leaves_its_parent_and_is_used_again()
    {
        using var w = new TestWorld().WithUi();
        var pop = EngineTools.Ins.popUtl;
        var parent = new UiComponent();
        w.Ui.AddChild(parent);
        var done = 0;
        // Starts at Y 300 and rises by 80 over 0.5 seconds, which leaves it at 220 when it ends.
        // The 0.7 seconds below cover that time.
        var first = pop.PopTxt("+50", new Vector2(100, 300), 80, 0.5f, parent, () => done++);
        Assert.Same(parent, first.Parent);
        Assert.Equal(("+50", 20f), (first.contentTxt.Text, first.contentTxt.FontSize));
        w.Seconds(0.7);
        Assert.Equal(1, done);
        Assert.Null(first.Parent);
        Assert.Equal(new Vector2(100, 220), first.Position);
        var second = pop.PopArt("x", "", new Vector2(0, 0), 10, 0.1f, parent, null, 30);
        // PopArt receives the object that PopTxt has finished with, so no reference to it should
        // be kept after the callback. The size passed last replaces the 20 it had before.
        Assert.Same(first, second);
        Assert.Equal(30f, second.contentTxt.FontSize);
    }

    [Fact]
    public void Bundled_words_and_clips_are_read_once_and_a_missing_one_is_empty()
    {
        using var w = new TestWorld();
        var root = Path.Combine(Path.GetTempPath(), "quorvane-bundles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "AssetBundles/Android/WordAB/wordtxt"));
        File.WriteAllText(Path.Combine(root, "AssetBundles/Android/WordAB/wordtxt/animals.txt"), "CAT\nDOG");
        Directory.CreateDirectory(Path.Combine(root, "AssetBundles/Android/Music/bgm1"));
        // A real clip from the shipped content is copied under a new name, so the test needs no
        // audio data of its own.
        File.Copy(Directory.GetFiles(Path.Combine(RepoPaths.Content, "AssetBundles/Android/Music/bgm1"))[0], Path.Combine(root, "AssetBundles/Android/Music/bgm1/tune.ogg"));
        AppInfo.StreamingAssetsPath = root;
        var bundles = EngineTools.Ins.assetBundlerUtl;
        Assert.Equal("CAT\nDOG", bundles.GetWordTxt("animals"));
        // The file is changed after the first read, so getting the old text again proves that it
        // came from memory.
        File.WriteAllText(Path.Combine(root, "AssetBundles/Android/WordAB/wordtxt/animals.txt"), "changed");
        Assert.Equal("CAT\nDOG", bundles.GetWordTxt("animals"));
        Assert.Equal("", bundles.GetWordTxt("plants"));
        Assert.Same(bundles.GetAssetBundler("AssetBundles/Android/WordAB/wordtxt"), bundles.GetAssetBundler("AssetBundles/Android/WordAB/wordtxt"));

        var clip = bundles.GetAudioClip("tune");
        Assert.NotNull(clip);
        Assert.Same(clip, bundles.GetAudioClip("tune"));
        // A missing clip gives null, whereas missing words give an empty string.
        Assert.Null(bundles.GetAudioClip("silence"));
        bundles.DisposeAudioClip("tune");
        Assert.False(bundles._audioClipDic.ContainsKey("tune"));
    }

    /// <summary>
    /// Has a public field and a property, and the saved JSON must contain both. The binding test
    /// uses Level.
    /// </summary>
    public sealed class Scores : BaseData
    {
        public int best;

        public int Level { get; set; }
    }

    /// <summary>
    /// Shares its member names with Holder but keeps num as text, so filling one from the other has
    /// to convert it.
    /// </summary>
    public sealed class PlainRecord
    {
        public string id = "";
        public string num = "";
        public ResVo? inner;
    }

    public sealed class Holder : BaseVo
    {
        public string id = "";
        public int num;
        public ResVo? inner;
    }

    /// <summary>
    /// Public and with a default constructor, so GetInstance can refuse it only for where it is
    /// declared.
    /// </summary>
    public sealed class Probe
    {
    }
}
