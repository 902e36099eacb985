/*
 * Holds the members of one simulated Java class as delegates and picks the one that suits a call.
 * The chained registration methods fill the lists, then JavaVm asks the Find methods for a
 * delegate and runs it itself. Overloads are told apart by Fits, which compares the declared type
 * names with the types the arguments carry. Nothing here takes a lock, so register the members
 * before other threads make calls.
 */
namespace Quorvane.Device;

/// <summary>
/// A class of the simulated Java side: its constructors, static and instance methods (each keyed
/// by name and parameter types) and static fields. A parameter of type "java.lang.Object" takes
/// any object, and a Java null fits any parameter that is not a primitive.
/// </summary>
public sealed class JavaClassDef(string name)
{
    private readonly List<(string[] Params, Func<JavaValue[], object> Make)> constructors = [];
    private readonly List<(string Name, string[] Params, Func<JavaValue[], JavaValue> Body)> statics = [];
    private readonly List<(string Name, string[] Params, Func<object, JavaValue[], JavaValue> Body)> methods = [];
    /// <summary>
    /// Keyed by name alone, so registering a field again replaces its reader, whereas a repeated
    /// method signature is added behind the first and is not reached.
    /// </summary>
    private readonly Dictionary<string, Func<JavaValue>> fields = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    /// <summary>A constructor; <paramref name="make"/> returns the object's own state.</summary>
    public JavaClassDef Constructor(string[] parameters, Func<JavaValue[], object> make)
    {
        constructors.Add((parameters, make));
        return this;
    }

    public JavaClassDef Static(string method, string[] parameters, Action<JavaValue[]> body) =>
        Static(method, parameters, a =>
        {
            body(a);
            return JavaValue.Void;
        });

    public JavaClassDef Static(string method, string[] parameters, Func<JavaValue[], JavaValue> body)
    {
        statics.Add((method, parameters, body));
        return this;
    }

    /// <summary>An instance method; the body gets the object's state (what its constructor made).</summary>
    public JavaClassDef Method<TState>(string method, string[] parameters, Action<TState, JavaValue[]> body) =>
        Method<TState>(method, parameters, (s, a) =>
        {
            body(s, a);
            return JavaValue.Void;
        });

    public JavaClassDef Method<TState>(string method, string[] parameters, Func<TState, JavaValue[], JavaValue> body)
    {
        // The wrapper lets methods of differing state types share one list; the cast throws if the
        // constructor made a state that is not a TState.
        methods.Add((method, parameters, (state, a) => body((TState)state, a)));
        return this;
    }

    /// <summary>
    /// The reader is stored, not its result, so each lookup through JavaVm.GetStatic runs it
    /// afresh.
    /// </summary>
    public JavaClassDef Field(string field, Func<JavaValue> read)
    {
        fields[field] = read;
        return this;
    }

    /// <summary>
    /// The first fit in registration order wins, so an overload taking java.lang.String must be
    /// registered before one taking java.lang.Object. With no fit, the default tuple's null
    /// delegate is returned.
    /// </summary>
    internal Func<JavaValue[], object>? FindConstructor(JavaValue[] args) =>
        constructors.FirstOrDefault(c => Fits(c.Params, args)).Make;

    internal Func<JavaValue[], JavaValue>? FindStatic(string method, JavaValue[] args) =>
        statics.FirstOrDefault(s => s.Name == method && Fits(s.Params, args)).Body;

    internal Func<object, JavaValue[], JavaValue>? FindMethod(string method, JavaValue[] args) =>
        methods.FirstOrDefault(m => m.Name == method && Fits(m.Params, args)).Body;

    internal Func<JavaValue>? FindField(string field) => fields.GetValueOrDefault(field);

    private static bool Fits(string[] parameters, JavaValue[] args)
    {
        if (parameters.Length != args.Length)
        {
            return false;
        }

        for (var i = 0; i < args.Length; i++)
        {
            var p = parameters[i];
            var a = args[i];
            if (a.Type == p)
            {
                continue;
            }

            var primitive = p is JavaValue.IntType or JavaValue.LongType or JavaValue.BooleanType or JavaValue.FloatType or JavaValue.DoubleType;
            // A null argument carries the type "null", so it passes for java.lang.String but not
            // for int.
            if (a.IsNull && !primitive)
            {
                continue;
            }

            // Primitives are not boxed: an int argument does not fit java.lang.Object, while a
            // string array does.
            if (p == JavaValue.ObjectType && !primitive && a.Type is not (JavaValue.IntType or JavaValue.LongType or JavaValue.BooleanType or JavaValue.FloatType or JavaValue.DoubleType))
            {
                continue;
            }

            return false;
        }

        return true;
    }
}
