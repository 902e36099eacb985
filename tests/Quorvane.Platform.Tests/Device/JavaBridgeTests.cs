/*
 * Exercises the bridge between game code and Java-style classes with small classes defined in each
 * test. A test puts a JavaVm, a RecordingJavaVm or null into the static JavaBridge.Vm, then calls
 * through JavaClass and JavaObject, which find their target there; calls in the other direction
 * enter a JavaProxy through Invoke or Fire. Failed lookups and broken handlers are reported in the
 * log and not thrown, so many checks read the captured lines. Since the Vm is shared by the
 * process, a test sets it before it creates its classes and objects.
 */
using Quorvane.Device;
using Quorvane.Engine;

namespace Quorvane.Tests.Device;

/// <summary>
/// The Java bridge: calls are chosen by class, method and argument types; proxies take calls by
/// method name from any thread; the recording side keeps the exact wire.
/// </summary>
public sealed class JavaBridgeTests : IDisposable
{
    /// <summary>
    /// The listener adds under a lock because a line may be logged on another thread, such as the
    /// worker's. Tests read the list after their calls have returned.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> lines = [];
    private readonly Action<LogLevel, string> listener;

    public JavaBridgeTests()
    {
        World.Begin();
        Log.WriteToConsole = false;
        listener = (l, t) =>
        {
            lock (lines)
            {
                lines.Add((l, t));
            }
        };
        Log.AddListener(listener);
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// Both number and order of the arguments count: (int, String) does not fit pick(String, int),
    /// nor does a single String. A boolean is not taken for an int.
    /// </summary>
    [Theory]
    [InlineData(new object[] { "hi", 3 }, "java.lang.String hi int 3")]
    [InlineData(new object[] { 3, "hi" }, "error: no static method Demo.pick(int, java.lang.String)")]
    [InlineData(new object[] { "hi" }, "error: no static method Demo.pick(java.lang.String)")]
    [InlineData(new object[] { "hi", true }, "error: no static method Demo.pick(java.lang.String, boolean)")]
    public void StaticCallsAreChosenByArgumentTypes(object[] args, string expected)
    {
        var seen = "";
        var vm = new JavaVm();
        vm.Define(new JavaClassDef("Demo").Static("pick", [JavaValue.StringType, JavaValue.IntType], a => seen = a[0].Type + " " + a[0].AsString + " " + a[1].Type + " " + a[1].AsInt));
        JavaBridge.Vm = vm;

        // The array is passed as the argument list itself, so its elements become separate
        // arguments.
        new JavaClass("Demo").CallStatic("pick", args);

        // A logged error takes precedence: its "java: " prefix is cut off and "error: " put in
        // front to match the row. Without an error the value is null and the text written by the
        // handler is compared.
        var error = lines.Where(l => l.Level == LogLevel.Error).Select(l => "error: " + l.Text["java: ".Length..]).FirstOrDefault();
        Assert.Equal(expected, error ?? seen);
    }

    [Fact]
    public void WithoutAJavaSideEveryClassIsMissingAndCallsAreDropped()
    {
        JavaBridge.Vm = null;
        var cls = new JavaClass("com.brevant.AndroidTools");
        var obj = new JavaObject("com.ambrel.NativeMgr");

        Assert.False(cls.Exists);
        Assert.False(obj.IsCreated);
        // With no Vm a method call gives a void value and a static object read gives null. Neither
        // logs anything, so game code can run unchanged without a Java side.
        Assert.True(cls.CallStatic("showToast", "x", 0).IsVoid);
        Assert.True(obj.Call("initAds").IsVoid);
        Assert.Null(cls.GetStaticObject("currentActivity"));
        Assert.Empty(lines);
    }

    [Fact]
    public void ANullFitsAnObjectParameterButNotAPrimitive()
    {
        // The two handlers add different amounts, so the total tells which ran: 1 is the activity
        // call alone, while 101 would mean that the null also went through as an int.
        var calls = 0;
        var vm = new JavaVm();
        vm.Define(new JavaClassDef("Demo")
            .Static("takesActivity", ["android.app.Activity", JavaValue.StringType], _ => calls++)
            .Static("takesInt", [JavaValue.IntType], _ => calls += 100));
        JavaBridge.Vm = vm;

        new JavaClass("Demo").CallStatic("takesActivity", null, null);
        // The brackets make a list with one null in it; a bare null would be taken as the whole
        // params array and not as an argument.
        new JavaClass("Demo").CallStatic("takesInt", [null]);

        Assert.Equal(1, calls);
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Text.Contains("Demo.takesInt(null)", StringComparison.Ordinal));
    }

    [Fact]
    public void ObjectsKeepTheirStateAndTheirClassesMethods()
    {
        var vm = new JavaVm();
        // What the constructor handler returns is the object's state, handed to the method
        // handlers as their first parameter. Each JavaObject gets its own array, so adding 5 to
        // the first gives 15 and leaves the second at 1.
        vm.Define(new JavaClassDef("Counter")
            .Constructor([JavaValue.IntType], a => new int[] { a[0].AsInt })
            .Method<int[]>("add", [JavaValue.IntType], (s, a) => s[0] += a[0].AsInt)
            .Method<int[]>("get", [], (s, _) => new JavaValue(JavaValue.IntType, s[0])));
        JavaBridge.Vm = vm;

        var a = new JavaObject("Counter", 10);
        var b = new JavaObject("Counter", 1);
        a.Call("add", 5);

        Assert.Equal(15, a.Call("get").AsInt);
        Assert.Equal(1, b.Call("get").AsInt);
        // Only a constructor with an int is defined, so creation without arguments finds none and
        // leaves the object uncreated.
        Assert.False(new JavaObject("Counter").IsCreated);
    }

    /// <summary>
    /// Invoke finds these public methods by name and parameters, so their spelling and signatures
    /// are part of the test. The calls that get through are noted in order, with the thread of the
    /// latest one.
    /// </summary>
    private sealed class Listener() : JavaProxy("com.example.IListener")
    {
        public List<string> Heard { get; } = [];

        public int ThreadId { get; private set; }

        public void onDone() => Record("onDone");

        public void onFailed(string reason) => Record("onFailed " + reason);

        public void onCount(int n, bool flag) => Record("onCount " + n + " " + flag);

        public void onFails() => throw new InvalidOperationException("broken handler");

        private void Record(string s)
        {
            ThreadId = Environment.CurrentManagedThreadId;
            Heard.Add(s);
        }
    }

    [Fact]
    public void ProxiesTakeCallsByNameAndParameters()
    {
        var p = new Listener();
        var s = JavaValue.StringType;

        p.Invoke("onDone");
        p.Invoke("onFailed", new JavaValue(s, "No fill"));
        p.Invoke("onCount", new JavaValue(JavaValue.IntType, 3), new JavaValue(JavaValue.BooleanType, true));
        // A null fits the string parameter, and joining it to the text adds nothing, which is why
        // the expected entry ends in a space.
        p.Invoke("onFailed", JavaValue.Null);
        // The name exists but takes a string, so an int finds no match and is logged as a warning
        // along with its type.
        p.Invoke("onFailed", new JavaValue(JavaValue.IntType, 3));
        p.Invoke("onNothing");
        // The handler throws; Invoke has to catch that and log it as an error, or the test would
        // end here.
        p.Invoke("onFails");

        Assert.Equal(["onDone", "onFailed No fill", "onCount 3 True", "onFailed "], p.Heard);
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no method onFailed(int)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no method onNothing()", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Text.Contains("broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public void AProxyCallArrivesOnTheCallersThread()
    {
        var p = new Listener();
        using var worker = new SerialWorker("test-java");
        worker.Post(() => p.Invoke("onDone"));
        // The post only queues the call, so the thread id may be read only once the worker is
        // idle.
        Assert.True(worker.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal(worker.ThreadId, p.ThreadId);
        Assert.NotEqual(Environment.CurrentManagedThreadId, p.ThreadId);
    }

    [Fact]
    public void TheRecordingSideKeepsEveryOperationWithTypes()
    {
        // The names given here are the classes that exist on this side. com.example.Player is not
        // among them, so its lookup gives null and leaves no entry in the wire.
        var rec = new RecordingJavaVm(null, "com.example.Client", "com.example.Tools");
        JavaBridge.Vm = rec;
        var proxy = new Listener();

        var tools = new JavaClass("com.example.Tools");
        var activity = new JavaClass("com.example.Player").GetStaticObject("currentActivity");
        var activity2 = tools.GetStaticObject("currentActivity");
        tools.CallStatic("send", activity2, "a \"b\"\n", new[] { "x", "y" }, 5, false);
        var client = new JavaObject("com.example.Client");
        client.Call("init", "unit/1", proxy);
        // Plays the Java side calling back: the proxy's method really runs, and the call is also
        // recorded as a callback.
        rec.Fire(proxy, "onFailed", "why");

        Assert.Null(activity);
        // Entries stand in call order and name the type of each argument. Quotes and line breaks
        // in strings are escaped, which keeps an entry on one line.
        Assert.Equal(
            [
                "getstatic com.example.Tools.currentActivity()",
                "static com.example.Tools.send(android.app.Activity object, java.lang.String \"a \\\"b\\\"\\n\", java.lang.String[] [\"x\", \"y\"], int 5, boolean false)",
                "new com.example.Client.<init>()",
                "instance com.example.Client.init(java.lang.String \"unit/1\", com.example.IListener proxy)",
                "callback com.example.IListener.onFailed(java.lang.String \"why\")",
            ],
            rec.Wire);
        Assert.Same(proxy, rec.ProxyOf("com.example.IListener"));
        Assert.Equal(["onFailed why"], proxy.Heard);
    }

    [Fact]
    public void AStringArrayIsCopiedWhenItCrosses()
    {
        string[] seen = [];
        var vm = new JavaVm();
        // The handler keeps the very array it receives, so if the caller's later change does not
        // show in it, the copy was made on the way across.
        vm.Define(new JavaClassDef("Demo").Static("take", [JavaValue.StringArrayType], a => seen = a[0].AsStringArray));
        JavaBridge.Vm = vm;
        var texts = new[] { "one", "two" };

        // The brackets are needed: a string array converts to an object array, so passed bare it
        // would spread into two string arguments.
        new JavaClass("Demo").CallStatic("take", [texts]);
        texts[0] = "changed";

        Assert.Equal(["one", "two"], seen);
    }
}
