/*
 * Exercises the UI package registry from load to built objects: lookup by address, removal and
 * re-adding, reading ahead, class binding, asynchronous creation and the reporting of bad
 * packages. Each test opens a UiFixture and then works through the static UiPackage and
 * UiObjectFactory calls, reading problems back from the fixture's Errors. Tests that need a
 * package of their own write a package.json to a temporary folder, add that folder and delete it
 * in a finally block. Registration of a bound class has to come before the objects that should use
 * it are created.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

public class PackageTests
{
    [Fact]
    public void BuildsComponentsWithChildrenInOrderAndResolvesAddresses()
    {
        using var f = new UiFixture();
        var main = f.Create<UiComponent>("Main");
        // The comparison is ordered, so it pins the index each child gets as well as its name.
        Assert.Equal(new[] { "bg", "box", "circle", "rounded", "pic", "panel", "label", "rich", "btn", "spin", "list", "under", "holeLayer" },
            main.Children.Select(c => c.Name));
        Assert.Equal("ui://uitst001main0", main.ResourceUrl);
        // Two address forms lead to the same item: package id and item id run together (uitst001 +
        // main0), or the two names with a slash between them.
        Assert.Same(UiPackage.GetItemByUrl("ui://uitst001main0"), UiPackage.GetItemByUrl("ui://UiTest/Main"));
        Assert.Equal("ui://uitst001img2", UiPackage.GetItemUrl("UiTest", "frame"));

        var panel = Assert.IsType<UiImage>(main.GetChild("panel"));
        Assert.Equal((8, 8, 8, 8), panel.Item!.Slice);
        // The object is stretched to 400x160 while the item it draws still reports 48x48, so
        // resizing an object must not write back to the item that other objects draw from.
        Assert.Equal(new Vector2(400, 160), panel.Size);
        Assert.Equal((48, 48), (panel.Item.Width, panel.Item.Height));

        var btn = Assert.IsType<UiButton>(main.GetChild("btn"));
        Assert.Equal("Play", btn.Title);
        // Checked apart from Title, so a title that is stored but not passed on to the text child
        // would fail here.
        Assert.Equal("Play", btn.TitleObject!.Text);
        Assert.Equal(4, ((UiList)main.GetChild("list")!).NumItems);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_package_read_ahead_is_added_with_the_same_items_and_builds_the_same()
    {
        using var f = new UiFixture();
        // Taken as a string now because the comparison happens after this package has been
        // removed.
        var direct = Describe(f.Package!);
        var main = string.Join(",", f.Create<UiComponent>("Main").Children.Select(c => c.Name + ":" + c.Size));
        // Needed for the test to mean anything: adding a folder whose package is still present
        // returns the existing instance, and the data read ahead would not be used.
        UiPackage.RemovePackage("UiTest");

        UiPackage.ReadAhead(UiFixture.PackageFolder("uitest"));
        var ahead = UiPackage.AddPackage(UiFixture.PackageFolder("uitest"))!;
        Assert.Equal(direct, Describe(ahead));
        Assert.Equal(main, string.Join(",", f.Create<UiComponent>("Main").Children.Select(c => c.Name + ":" + c.Size)));
        Assert.Empty(f.Errors);

        // Flattens the items in list order, so a changed order fails the comparison just as a
        // changed size, slice or kind does.
        static string Describe(UiPackage p) =>
            string.Join(";", p.Items.Select(i => $"{i.Id} {i.Name} {i.Kind} {i.Width}x{i.Height} {i.Slice} {i.Tile} {i.IsUsable}"));
    }

    [Fact]
    public void AddingTwiceIsHarmlessAndRemovingReleases()
    {
        using var f = new UiFixture();
        var again = UiPackage.AddPackage(UiFixture.PackageFolder("uitest"));
        // The second add of the same folder gives back the same instance, not a copy.
        Assert.Same(f.Package, again);

        Assert.True(UiPackage.RemovePackage("UiTest"));
        // The old object can still be asked about its state after removal; lookups through the
        // registry give null instead.
        Assert.True(f.Package!.IsRemoved);
        Assert.Null(UiPackage.GetItemByUrl("ui://uitst001main0"));
        Assert.Null(UiPackage.CreateObject("UiTest", "Main"));
        // Removing by a name that is no longer registered returns false and does not throw.
        Assert.False(UiPackage.RemovePackage("UiTest"));

        var fresh = UiPackage.AddPackage(UiFixture.PackageFolder("uitest"));
        Assert.NotNull(fresh);
        // After a removal the same folder gives a new instance, so a reference kept from before
        // stays a removed package.
        Assert.NotSame(f.Package, fresh);
        Assert.NotNull(UiPackage.CreateObject("UiTest", "Main"));
    }

    private sealed class BoundNest : UiComponent
    {
        public UiButton? btn_ok;
        public UiLoader? img_pic;
        public UiProgressBar? bar_progress;
        /// <summary>
        /// Counts hook calls, so the test can tell one construction from a repeated one.
        /// </summary>
        public int Constructed;

        /// <summary>
        /// Relies on the children being in place when the hook runs. Parts are taken by index, and
        /// the casts throw if the package order changes; indexes 2 and 4, a text and a text input,
        /// are not taken.
        /// </summary>
        protected override void OnConstruct()
        {
            Constructed++;
            btn_ok = (UiButton)GetChildAt(0)!;
            img_pic = (UiLoader)GetChildAt(1)!;
            bar_progress = (UiProgressBar)GetChildAt(3)!;
        }
    }

    /// <summary>
    /// Adds nothing to UiButton; its type alone shows whether the registered factory was used.
    /// </summary>
    private sealed class BoundButton : UiButton
    {
    }

    [Fact]
    public void BoundClassesAreBuiltEverywhereAndTakeTheirPartsAfterConstruction()
    {
        using var f = new UiFixture();
        // Both ways of registering are covered: a type under its id address, and a factory under
        // package and item name. They must run before Create, which picks the class while
        // building.
        UiObjectFactory.Register<BoundNest>("ui://uitst001nest0");
        UiObjectFactory.Register("UiTest", "Button", static () => new BoundButton());
        var nest = f.Create<BoundNest>("Nest");
        Assert.Equal(1, nest.Constructed);
        // The button is nested inside Nest, so this shows that the factory is also consulted for
        // children and not only for the object asked for.
        Assert.IsType<BoundButton>(nest.btn_ok);
        Assert.Equal("Go", nest.btn_ok!.Title);
        Assert.Equal("ui://uitst001img3", nest.img_pic!.Url);
        // Url only repeats the address; ImageItem shows that the address was resolved to an item.
        Assert.NotNull(nest.img_pic.ImageItem);
        Assert.Equal(25, nest.bar_progress!.Value);
        Assert.Equal("25/100", nest.bar_progress.TitleObject!.Text);
        Assert.Equal(50, nest.bar_progress.Bar!.Width);

        // The button inside Main is the bound class too, and so is one taken from a pool.
        var main = f.Create<UiComponent>("Main");
        Assert.IsType<BoundButton>(main.GetChild("btn"));
        // A new pool holds nothing yet, so GetObject has to build the button, and it goes through
        // the same registration.
        Assert.IsType<BoundButton>(new UiObjectPool().GetObject("ui://UiTest/Button"));
    }

    [Fact]
    public void AsynchronousCreationAlwaysCallsBackInALaterFrame()
    {
        using var f = new UiFixture();
        UiObject? made = null;
        var calls = 0;
        // Starts as a real object so that the null check below proves the callback delivered null;
        // a variable that began as null would pass without any call.
        UiObject? missing = new UiComponent();
        var missingCalls = 0;
        UiPackage.CreateObjectAsync("UiTest", "Nest", o =>
        {
            made = o;
            calls++;
        });
        UiPackage.CreateObjectFromUrlAsync("ui://nowhere1abc", o =>
        {
            missing = o;
            missingCalls++;
        });
        // Nothing may have arrived before a frame has run, even though the package is already
        // loaded.
        Assert.Equal(0, calls);
        f.Frames(2);
        Assert.Equal(1, calls);
        Assert.NotNull(made);
        // A failed lookup still calls back once, with null, so a caller waiting for the result is
        // not left hanging.
        Assert.Equal(1, missingCalls);
        Assert.Null(missing);
        Assert.Contains(f.Errors, e => e.Contains("ui://nowhere1abc"));
    }

    [Fact]
    public void ComponentsNestItemsOfOtherPackages()
    {
        using var f = new UiFixture();
        var dir = Directory.CreateTempSubdirectory("uipkg");
        try
        {
            // Card refers to the UiTest package in both address forms: the button by ids, the icon
            // by names. It loads because the fixture has already added UiTest.
            File.WriteAllText(Path.Combine(dir.FullName, "package.json"), """
            { "id": "other001", "name": "Other", "items": [
              { "id": "c", "name": "Card", "type": "component", "size": [100, 100], "children": [
                { "name": "btn", "type": "component", "src": "ui://uitst001btn0", "title": "Hi" },
                { "name": "icon", "type": "loader", "size": [10, 10], "url": "ui://UiTest/red_square" } ] } ] }
            """);
            Assert.NotNull(UiPackage.AddPackage(dir.FullName));
            var card = (UiComponent)UiPackage.CreateObject("Other", "Card")!;
            Assert.Equal("Hi", ((UiButton)card.GetChild("btn")!).Title);
            // red_square and img1 are the name and the id of one item, so the loader must end up
            // with the item the id address finds.
            Assert.Equal(UiPackage.GetItemByUrl("ui://uitst001img1"), ((UiLoader)card.GetChild("icon")!).ImageItem);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The first two rows make the whole package fail; the others lose one item and keep Good. The
    /// Ref row has an empty log text because its missing source is reported only when the item is
    /// built. Item names matter: the test treats Ref specially and expects the other broken items
    /// to give null.
    /// </summary>
    public static TheoryData<string, string, string> BadPackages => new()
    {
        // package.json text (' for "), what the log must name, item that must still build ("": none)
        { "{ not json", "package.json does not parse", "" },
        { Q("{ 'name': 'P' }"), "needs an id and a name", "" },
        {
            Q("{ 'id': 'bad00001', 'name': 'P', 'items': [ { 'id': 'a', 'name': 'Good', 'type': 'component', 'size': [1, 1] }, " +
              "{ 'id': 'b', 'name': 'Bad', 'type': 'component', 'children': [ { 'name': 'x', 'type': 'blob' } ] } ] }"),
            "item Bad", "Good"
        },
        {
            Q("{ 'id': 'bad00002', 'name': 'P', 'items': [ { 'id': 'a', 'name': 'Good', 'type': 'component' }, " +
              "{ 'id': 'b', 'name': 'Pic', 'type': 'image', 'file': 'missing.png' } ] }"),
            "item Pic: image", "Good"
        },
        {
            Q("{ 'id': 'bad00003', 'name': 'P', 'items': [ { 'id': 'a', 'name': 'Good', 'type': 'component' }, " +
              "{ 'id': 'b', 'name': 'Far', 'type': 'component', 'file': '../../etc/passwd' } ] }"),
            "file path refused", "Good"
        },
        {
            Q("{ 'id': 'bad00004', 'name': 'P', 'items': [ { 'id': 'a', 'name': 'Good', 'type': 'component' }, " +
              "{ 'id': 'b', 'name': 'Ref', 'type': 'component', 'children': [ { 'name': 'n', 'type': 'component', 'src': 'Nope' } ] } ] }"),
            "", "Good"
        },
        {
            Q("{ 'id': 'bad00005', 'name': 'P', 'items': [ { 'id': 'a', 'name': 'Good', 'type': 'component' }, " +
              "{ 'id': 'b', 'name': 'T', 'type': 'component', 'transitions': [ { 'name': 't', 'frames': [ { 'type': 'xy', 'value': 3 } ] } ] } ] }"),
            "transition t", "Good"
        },
    };

    /// <summary>Each malformed package added at once and after its files were read ahead.</summary>
    public static TheoryData<string, string, string, bool> BadPackagesReadOrNot()
    {
        var data = new TheoryData<string, string, string, bool>();
        foreach (var row in BadPackages)
        {
            // Doubles the seven rows to fourteen cases, because a package read ahead must fail in
            // the same way as one read during the add.
            foreach (var ahead in new[] { false, true })
            {
                data.Add((string)row[0], (string)row[1], (string)row[2], ahead);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BadPackagesReadOrNot))]
    public void MalformedPackagesAreReportedAndTheRestGoesOn(string json, string logged, string survivor, bool readAhead)
    {
        using var f = new UiFixture();
        var dir = Directory.CreateTempSubdirectory("uibad");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "package.json"), json);
            if (readAhead)
            {
                UiPackage.ReadAhead(dir.FullName);
            }

            var pkg = UiPackage.AddPackage(dir.FullName);
            if (logged.Length > 0)
            {
                // The report must also say where the fault is: by folder, which works even when no
                // name could be read, or by the package name P.
                Assert.Contains(f.Errors, e => e.Contains(logged) && (e.Contains(dir.FullName) || e.Contains("UI package P")));
            }

            if (survivor.Length == 0)
            {
                Assert.Null(pkg);
                // Leaves from inside the try, so the folder is still deleted.
                return;
            }

            Assert.NotNull(pkg);
            Assert.NotNull(UiPackage.CreateObject("P", survivor));
            foreach (var broken in pkg!.Items.Where(i => i.Name != survivor))
            {
                // Remembered so that the check below can tell an error logged by this creation
                // from those logged at load.
                var before = f.Errors.Count();
                var made = UiPackage.CreateObject(broken);
                if (broken.Name == "Ref")
                {
                    // A missing nested item: the child keeps its place as an empty component.
                    var c = Assert.IsType<UiComponent>(made);
                    Assert.Equal("n", c.GetChildAt(0)!.Name);
                    Assert.Contains(f.Errors, e => e.Contains("Nope"));
                }
                else
                {
                    Assert.Null(made);
                    // An image is exempt from logging again, since its missing file was already
                    // reported when the package was added.
                    Assert.True(f.Errors.Count() > before || broken.Kind == PackageItemKind.Image);
                }
            }
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Lets the rows be written without escaped quotes. It replaces every single quote, so a value
    /// in a row cannot contain an apostrophe.
    /// </summary>
    private static string Q(string s) => s.Replace('\'', '"');

    [Fact]
    public void ValidatorListsEveryDifference()
    {
        using var f = new UiFixture();
        // Validate returns the list of differences, empty when the item fits. The progress bar is
        // declared here as Component, so that kind accepts the more specific class.
        var ok = new UiItemExpectation("UiTest", "Nest")
            .Url("ui://uitst001nest0")
            .Child(0, "btn_ok", UiKind.Button)
            .Child(1, "img_pic", UiKind.Loader)
            .Child(2, "txt_info", UiKind.Text)
            .Child(3, "bar_progress", UiKind.Component)
            .Child(4, "txt_name", UiKind.TextInput)
            .Validate();
        Assert.Empty(ok);

        // A label is looked up by the name of its transition, not by an index.
        var anim = new UiItemExpectation("UiTest", "Anim")
            .Controller(0, "c_state", "idle", "busy")
            .Transition(0, "t_move")
            .Transition(1, "t_fade")
            .Label("t_move", "half")
            .Validate();
        Assert.Empty(anim);

        var bad = new UiItemExpectation("UiTest", "Nest")
            .Url("ui://uitst001xxxx")
            .Child(0, "btn_no", UiKind.Button)
            .Child(1, "img_pic", UiKind.Image)
            .Child(9, "txt_more", UiKind.Text)
            .Controller(0, "State")
            .Transition(0, "t_show")
            .Label("t_show", "Star")
            .Validate();
        // One entry for each wrong line: the address, children 0, 1 and 9, the controller, the
        // transition and the label. Child 1 has the right name and only the wrong kind. Validation
        // therefore goes on after the first difference.
        Assert.Equal(7, bad.Count);
        Assert.Contains(bad, p => p.Contains("child 0 is named \"btn_ok\", expected \"btn_no\""));
        Assert.Contains(bad, p => p.Contains("child 1 (img_pic) is a Loader, expected Image"));
        Assert.Contains(bad, p => p.Contains("no child 9"));
        // Either wording will do, because the label is asked of a transition that is itself
        // missing.
        Assert.Contains(bad, p => p.Contains("no label") || p.Contains("no transition t_show (for label Star)"));

        // An unknown package gives a single entry, without a further one for each part.
        Assert.Single(new UiItemExpectation("Nope", "X").Validate());
        Assert.Contains("no such item", new UiItemExpectation("UiTest", "X").Validate()[0]);
    }

    [Fact]
    public void SoundItemsLoadThroughTheHostAudio()
    {
        using var f = new UiFixture();
        var dir = Directory.CreateTempSubdirectory("uisnd");
        try
        {
            // A minimal WAV: 0.5 s of silence, 8 kHz mono 8-bit.
            var data = new byte[4000];
            // The braces close the file before the package is loaded; otherwise the data might
            // still be buffered or the file locked.
            using (var w = new BinaryWriter(File.Create(Path.Combine(dir.FullName, "click.wav"))))
            {
                // The u8 literals write the bare bytes; writing a string would put a length prefix
                // in front and spoil the header.
                w.Write("RIFF"u8);
                // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format
                // chunk and 8 for the data header make 36, plus 4000 gives 4036.
                w.Write(36 + data.Length);
                w.Write("WAVEfmt "u8);
                w.Write(16);
                // The casts decide the field width: without them four bytes would be written and
                // every later field would shift. The fields are format 1 (PCM), then one channel.
                w.Write((short)1);
                w.Write((short)1);
                w.Write(8000);
                // Bytes per second: 8000 samples x 1 channel x 1 byte, hence equal to the sample
                // rate above.
                w.Write(8000);
                w.Write((short)1);
                w.Write((short)8);
                w.Write("data"u8);
                w.Write(data.Length);
                w.Write(data);
            }

            File.WriteAllText(Path.Combine(dir.FullName, "package.json"), """
            { "id": "snd00001", "name": "Snd", "items": [ { "id": "c", "name": "click", "type": "sound", "file": "click.wav" } ] }
            """);
            var pkg = UiPackage.AddPackage(dir.FullName)!;
            var clip = pkg.GetItemByName("click")!.LoadSound();
            Assert.NotNull(clip);
            Assert.Equal(0.5f, clip!.Length, 3);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
