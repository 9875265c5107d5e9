using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvane.Tests.Support;

/// <summary>
/// Every static field of the game's assemblies and of the tests' own, read as a value to compare:
/// a test that runs beside others must leave them all as it found them. A reference is compared by
/// identity, a value by equality, and a collection also by its count, which shows an instance claimed
/// or a sink added through a field that itself never changes (but a concurrent one, a shared memo, may grow).
/// </summary>
public static class StaticFields
{
    private static readonly Lazy<FieldInfo[]> Fields = new(Find);

    /// <summary>The values of every watched field now.</summary>
    public static object?[] Read()
    {
        FieldInfo[] fields = Fields.Value;
        object?[] values = new object?[fields.Length * 2];
        for (int i = 0; i < fields.Length; i++)
        {
            object? value = fields[i].GetValue(null);
            values[2 * i] = value;
            values[(2 * i) + 1] = value is ICollection collection && !IsMemo(value) ? collection.Count : null;
        }

        return values;
    }

    /// <summary>The fields whose values differ between two readings, by name; empty when none does.</summary>
    public static IReadOnlyList<string> Changed(object?[] before, object?[] after)
    {
        FieldInfo[] fields = Fields.Value;
        var changed = new List<string>();
        for (int i = 0; i < fields.Length; i++)
        {
            if (!Same(before[2 * i], after[2 * i]) || !Equals(before[(2 * i) + 1], after[(2 * i) + 1]))
            {
                changed.Add($"{fields[i].DeclaringType!.FullName}.{fields[i].Name}");
            }
        }

        return changed;
    }

    // A concurrent collection in a static is a memo shared across threads by design (the fonts found for
    // a code point): it may grow under any test; replacing it still counts.
    private static bool IsMemo(object value) =>
        value.GetType().Namespace == typeof(System.Collections.Concurrent.ConcurrentDictionary<int, int>).Namespace;

    private static bool Same(object? a, object? b) =>
        a is null || b is null || a.GetType().IsValueType || a is string ? Equals(a, b) : ReferenceEquals(a, b);

    private static FieldInfo[] Find()
    {
        Assembly[] assemblies =
        [
            typeof(Orvane.Engine.Logging.Log).Assembly,
            typeof(Orvane.Story.ViewController.MainVC.MainViewController).Assembly,
            typeof(Orvane.Desktop.Program).Assembly,
            typeof(StaticFields).Assembly,
        ];
        var fields = new List<FieldInfo>();
        foreach (Type type in assemblies.SelectMany(a => a.GetTypes()))
        {
            // Open generic types hold no values; the compiler's own types cache lambdas and literals.
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<'))
            {
                continue;
            }

            foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The harness's own bookkeeping changes with every test by design.
                if (field.IsLiteral || type == typeof(Strict) || type.DeclaringType == typeof(Strict) || type == typeof(StaticFields) || type == typeof(StrictHarnessAttribute))
                {
                    continue;
                }

                fields.Add(field);
            }
        }

        return [.. fields];
    }
}
