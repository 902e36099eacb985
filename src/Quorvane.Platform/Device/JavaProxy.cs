using System.Collections.Concurrent;
using System.Reflection;
using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// A game object that the Java side sees as an implementation of a named Java interface. Each
/// call of an interface method on the Java side arrives through <see cref="Invoke"/> as a call of
/// this object's public method of the same name whose parameters take the arguments. Calls
/// arrive on whatever thread the Java side uses.
/// </summary>
public abstract class JavaProxy
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo[]> Methods = new();

    protected JavaProxy(string interfaceName) => InterfaceName = interfaceName;

    /// <summary>The Java interface this object answers.</summary>
    public string InterfaceName { get; }

    /// <summary>
    /// Runs the method named <paramref name="methodName"/> with the arguments. A method that does
    /// not exist, or a handler that fails, is logged; the Java side goes on either way.
    /// </summary>
    public JavaValue Invoke(string methodName, params JavaValue[] args)
    {
        var candidates = Methods.GetOrAdd((GetType(), methodName, args.Length), static key =>
            key.Item1.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(m => m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.IsGenericMethodDefinition)
                .ToArray());
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            var call = new object?[args.Length];
            var fits = true;
            for (var i = 0; i < args.Length && fits; i++)
            {
                fits = TryConvert(args[i], ps[i].ParameterType, out call[i]);
            }

            if (!fits)
            {
                continue;
            }

            try
            {
                var result = m.Invoke(this, call);
                return m.ReturnType == typeof(void) ? JavaValue.Void : JavaValue.From(result);
            }
            catch (TargetInvocationException e)
            {
                Log.Error("java proxy " + InterfaceName + "." + methodName + " failed: " + (e.InnerException ?? e));
                return JavaValue.Void;
            }
        }

        Log.Warning("java proxy " + InterfaceName + ": no method " + methodName + "(" + string.Join(", ", args.Select(a => a.Type)) + ")");
        return JavaValue.Void;
    }

    private static bool TryConvert(JavaValue v, Type to, out object? result)
    {
        result = null;
        if (v.Value is null)
        {
            return !to.IsValueType;
        }

        if (to == typeof(JavaValue))
        {
            result = v;
            return true;
        }

        if (to == typeof(object) || to.IsInstanceOfType(v.Value))
        {
            result = v.Value is string[] a ? a.Clone() : v.Value;
            return true;
        }

        return false;
    }
}
