using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wedding.Game.Tests.Architecture;

/// <summary>
/// The game's reset hook must bring back every static a run can change, so a second run (or the
/// next test) starts as the app does. The statics are found by reflection, so one added later
/// without a reset line fails here.
/// </summary>
public class StaticResetTests
{
    /// <summary>Statics the reset leaves alone on purpose, each with its reason.</summary>
    private static readonly Dictionary<string, string> Kept = new()
    {
        ["Wedding.Game.Paint.TextureScale.mutex"] = "the lock of a resize that may still be finishing on worker threads outlives a reset",
    };

    /// <summary>
    /// Process-wide statics (see <see cref="ProcessWide"/>) are not changed here: other tests'
    /// worlds use them at the same time. The resize's reset is a plain assignment of start values.
    /// </summary>
    private static bool SharedWithOtherWorlds(Slot slot) => ProcessWide.Keys.Any(slot.Name.StartsWith);

    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Every static a run can change: mutable static fields, and static properties with a setter
    /// (most of the game's statics are properties over the current world's state).
    /// </summary>
    private static IEnumerable<Slot> MutableStatics()
    {
        var types = typeof(GameApp).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && !t.Name.StartsWith('<'))
            .ToList();
        var fields = types.SelectMany(t => t.GetFields(Declared))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => new Slot(f.DeclaringType!.FullName + "." + f.Name, f.FieldType, () => f.GetValue(null), v => f.SetValue(null, v), f));
        var properties = types.SelectMany(t => t.GetProperties(Declared))
            .Where(p => p.GetMethod is not null && p.SetMethod is not null && p.GetIndexParameters().Length == 0)
            .Select(p => new Slot(p.DeclaringType!.FullName + "." + p.Name, p.PropertyType, () => p.GetValue(null), v => p.SetValue(null, v), null));
        return fields.Concat(properties).Where(slot => !Kept.ContainsKey(slot.Name));
    }

    /// <summary>One static: its name, type, how to read and write it, and its field when it is one.</summary>
    private sealed record Slot(string Name, Type Type, Func<object?> Get, Action<object?> Set, FieldInfo? Field);

    private static string Name(Slot slot) => slot.Name;

    [Fact]
    public void The_reset_hook_restores_every_mutable_static_of_the_game()
    {
        GameApp.ResetStatics();
        var fields = MutableStatics().Where(slot => !SharedWithOtherWorlds(slot)).ToList();
        Assert.NotEmpty(fields);
        var start = fields.ToDictionary(f => f, f => Snapshot(f.Get()));
        var unchangeable = new List<string>();
        foreach (var f in fields)
        {
            var other = Another(f.Type, f.Get());
            if (other.Made)
            {
                f.Set(other.Value);
            }
            else
            {
                unchangeable.Add(Name(f));
            }
        }
        Assert.Empty(unchangeable);

        GameApp.ResetStatics();

        var notRestored = fields.Where(f => !Same(start[f], Snapshot(f.Get()))).Select(Name).ToList();
        Assert.Empty(notRestored);
    }

    /// <summary>Static fields that stay process-wide on purpose, each with its reason.</summary>
    private static readonly Dictionary<string, string> ProcessWide = new()
    {
        ["Wedding.Game.Paint.TextureScale."] = "the resize's working state, shared with its pooled helper threads and serialized across worlds by its call lock",
        ["Wedding.Game.Paint.PixelOps.PortableOnly"] = "a per-thread switch for tests",
    };

    [Fact]
    public void Every_mutable_static_is_a_view_over_the_current_world()
    {
        // Worlds run side by side (the game tests do): a plain static field would be shared by
        // all of them. Statics are properties over the world's state (StaticState.Current) or
        // its single components (World.Singles).
        var shared = MutableStatics()
            .Where(slot => slot.Field is not null)
            .Select(Name)
            .Where(name => !ProcessWide.Keys.Any(name.StartsWith))
            .ToList();
        Assert.Empty(shared);
    }

    [Fact]
    public void The_search_sees_the_statics_it_is_meant_to_see()
    {
        // A guard on the reflection above: it must see the known statics, fields and properties alike.
        var names = MutableStatics().Select(Name).ToList();
        Assert.Contains(names, n => n.EndsWith("GlobalVariables.mapInterstitialCalledTimes", StringComparison.Ordinal));
        Assert.Contains(names, n => n.EndsWith("AdsManager.watchVideoInitiatedFromSalon", StringComparison.Ordinal));
        Assert.Contains(names, n => n.EndsWith("TextureScale.w2", StringComparison.Ordinal));
        Assert.Contains(names, n => n.EndsWith("PixelOps.PortableOnly", StringComparison.Ordinal));
    }

    /// <summary>What a value stands for: itself for values and strings, null-ness and content for collections and objects.</summary>
    private static object? Snapshot(object? value) => value switch
    {
        null => null,
        string or ValueType => value,
        IEnumerable e => e.Cast<object?>().Select(Snapshot).ToList(),
        _ => new Kind(value.GetType()),
    };

    private static bool Same(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (List<object?> x, List<object?> y) => x.Count == y.Count && x.Zip(y).All(p => Same(p.First, p.Second)),
        _ => Equals(a, b),
    };

    /// <summary>An object other than a collection counts as restored when one of the same type is there.</summary>
    private sealed record Kind(Type Type);

    /// <summary>A value of the field's type that differs from <paramref name="current"/>.</summary>
    private static (bool Made, object? Value) Another(Type type, object? current)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return current is null ? Another(underlying, Activator.CreateInstance(underlying)) : (true, null);
        }
        switch (current)
        {
            case bool b:
                return (true, !b);
            case string s:
                return (true, s + "changed");
            case Enum e:
                var values = Enum.GetValues(type).Cast<object>().Where(v => !v.Equals(e)).ToList();
                return (true, values.Count > 0 ? values[0] : Enum.ToObject(type, Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture) + 1));
            case int i:
                return (true, i + 1);
            case long l:
                return (true, l + 1);
            case float x:
                return (true, x + 1);
            case double d:
                return (true, d + 1);
            case ValueType:
                return (false, null);
        }
        if (type == typeof(string))
        {
            return (true, "changed");
        }
        if (current is not null)
        {
            // A non-null object goes; the reset must bring one back.
            return (true, null);
        }
        return Instance(type);
    }

    /// <summary>Some non-null instance of a reference type, made without running its constructor where needed.</summary>
    private static (bool Made, object? Value) Instance(Type type)
    {
        if (type.IsArray)
        {
            return (true, Array.CreateInstance(type.GetElementType()!, 1));
        }
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return (true, Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile());
        }
        var concrete = type.IsInterface || type.IsAbstract
            ? AppDomain.CurrentDomain.GetAssemblies().SelectMany(SafeTypes).FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters)
            : type;
        if (concrete is null)
        {
            return (false, null);
        }
        if (concrete.GetConstructor(Type.EmptyTypes) is { } ctor && concrete.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return (true, ctor.Invoke(null));
        }
        return (true, RuntimeHelpers.GetUninitializedObject(concrete));
    }

    private static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is not null)!;
        }
    }
}
