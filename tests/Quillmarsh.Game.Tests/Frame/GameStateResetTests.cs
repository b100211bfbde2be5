using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Quillmarsh.Content;

namespace Quillmarsh.Game.Tests.Frame;

/// <summary>
/// The game's process state has one owner: every mutable static field of the game and its content belongs to
/// a holder that joined <see cref="GameState"/> (or is marked kept across resets), and the reset puts each such
/// field back as a new process has it. A field counts as mutable when it is not read-only, or when it is a
/// read-only list, dictionary, set, stack, queue or linked list; read-only arrays are tables and are compared
/// without being written. The fresh process is a second copy of the game's assemblies, loaded beside these.
/// </summary>
public class GameStateResetTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] Collections =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Stack<>), typeof(Queue<>), typeof(LinkedList<>),
        typeof(SortedDictionary<,>), typeof(SortedSet<>),
    };

    [Fact]
    public void Reset_PutsBackEveryMutableStaticOfTheGameAndItsContent_AsANewProcessHasIt()
    {
        // Some play first: the run, its pools and timed returns, the main screen's panels.
        var g = new GameRunner().StartUp();
        FloorRunLauncher.OpenStage(1, skipStartPanel: true);
        g.host.Step(120);

        var fields = new[] { typeof(StaticMgr).Assembly, typeof(GameBoot).Assembly }.SelectMany(MutableStatics).ToList();
        // Reading a field runs its holder's static constructor, which joins the holder.
        foreach (var f in fields) f.GetValue(null);
        var state = fields.Where(f => !Kept(f.DeclaringType!)).ToList();
        var holders = GameState.Holders;
        var unowned = state.Where(f => !IsTable(f)).Select(f => f.DeclaringType!).Distinct()
            .Where(t => !holders.Contains(t)).Select(t => t.FullName).ToList();
        Assert.True(unowned.Count == 0,
            "holders of mutable statics that neither join GameState nor are kept across resets: " + string.Join(", ", unowned));

        var notWritten = new List<string>();
        foreach (var f in state)
            if (!Dirty(f)) notWritten.Add(NameOf(f));
        GameState.Reset();

        var fresh = FreshProcess(state);
        var wrong = state.Where(f => Describe(f.GetValue(null)) != fresh[NameOf(f)])
            .Select(f => $"{NameOf(f)}: {Short(Describe(f.GetValue(null)))}, a new process has {Short(fresh[NameOf(f)])}").ToList();
        Assert.True(wrong.Count == 0, "statics the reset does not put back:\n" + string.Join("\n", wrong));
        // Every field but the tables was made dirty before the reset, so a field the reset forgets cannot pass by chance.
        var unwritten = notWritten.Where(n => !n.EndsWith("(table)", StringComparison.Ordinal)).ToList();
        Assert.True(unwritten.Count == 0, "statics the test could not make dirty: " + string.Join(", ", unwritten));
    }

    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters && !t.IsEnum)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && (!f.Name.Contains('<') || f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)))
            .Where(f => !f.IsInitOnly || IsCollection(f.FieldType) || f.FieldType.IsArray);

    private static bool IsTable(FieldInfo f) => f.IsInitOnly && f.FieldType.IsArray;

    private static bool IsCollection(Type t) => t.IsGenericType && Collections.Contains(t.GetGenericTypeDefinition());

    private static bool Kept(Type holder)
    {
        for (var t = holder; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(KeptAcrossResetsAttribute), false)) return true;
        return false;
    }

    private static string NameOf(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}" + (IsTable(f) ? " (table)" : "");

    /// <summary>Writes a value no new process has into the field (or into its collection); false when it cannot.</summary>
    private static bool Dirty(FieldInfo f)
    {
        object? value = f.GetValue(null);
        if (f.IsInitOnly)
        {
            // A read-only array is a table; a read-only collection takes one more entry.
            return !f.FieldType.IsArray && value != null && AddEntry(value);
        }
        if (value != null && IsCollection(value.GetType())) return AddEntry(value);
        var dirty = Other(f.FieldType, value);
        if (dirty is Unmade) return false;
        f.SetValue(null, dirty);
        return true;
    }

    private sealed class Unmade { }

    /// <summary>A value of <paramref name="type"/> other than <paramref name="now"/>.</summary>
    private static object? Other(Type type, object? now)
    {
        if (type == typeof(bool)) return !(bool)now!;
        if (type == typeof(string)) return (string?)now + "~";
        if (type.IsEnum)
        {
            long v = Convert.ToInt64(now, CultureInfo.InvariantCulture);
            return Enum.ToObject(type, v + 1);
        }
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(now, CultureInfo.InvariantCulture) + 1, type, CultureInfo.InvariantCulture);
        if (Nullable.GetUnderlyingType(type) is { } inner) return now == null ? Activator.CreateInstance(inner) : null;
        if (type == typeof(TimeSpan)) return (TimeSpan)now! + TimeSpan.FromSeconds(1);
        if (type.IsValueType) return new Unmade();
        if (now != null) return null;
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsAbstract || type.IsInterface)
        {
            // A service the host connects: any class of the game or its tests that implements it.
            var made = AppDomain.CurrentDomain.GetAssemblies().Where(a => a.FullName!.StartsWith("Quillmarsh.", StringComparison.Ordinal))
                .SelectMany(a => a.GetTypes()).FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && type.IsAssignableFrom(t));
            return made == null ? new Unmade() : RuntimeHelpers.GetUninitializedObject(made);
        }
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    private static bool AddEntry(object collection)
    {
        var type = collection.GetType();
        var args = type.GetGenericArguments();
        if (args.Length == 2)
        {
            var add = type.GetMethod("TryAdd", new[] { args[0], args[1] })!;
            foreach (var key in Keys(args[0]))
                if ((bool)add.Invoke(collection, new[] { key, Default(args[1]) })!) return true;
            return false;
        }
        var method = type.GetMethod("Add", args) ?? type.GetMethod("Push", args) ?? type.GetMethod("Enqueue", args)
            ?? type.GetMethod("AddLast", args);
        // Even an empty entry counts: the collection holds one more than a new process's.
        method!.Invoke(collection, new[] { Default(args[0]) });
        return true;
    }

    private static IEnumerable<object> Keys(Type type)
    {
        for (int i = 0; i < 4; i++)
        {
            if (type == typeof(string)) yield return "~dirty" + i;
            else if (type.IsEnum) yield return Enum.ToObject(type, 200 + i);
            else if (type.IsPrimitive) yield return Convert.ChangeType(200 + i, type, CultureInfo.InvariantCulture);
            else yield return Made(type)!;
        }
    }

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static object? Made(Type type) =>
        type == typeof(object) ? new object() : type.IsAbstract || type.IsInterface ? null : RuntimeHelpers.GetUninitializedObject(type);

    private static string Short(string text) => text.Length <= 200 ? text : text[..200] + "…";

    /// <summary>A value as a text that reads the same in either copy of the assemblies.</summary>
    private static string Describe(object? value, int depth = 0)
    {
        switch (value)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case Enum e: return e.GetType().Name + "." + e;
            case IFormattable f when value.GetType().IsPrimitive || value is decimal or TimeSpan or DateTimeOffset or DateTime:
                return f.ToString(null, CultureInfo.InvariantCulture);
            case bool b: return b ? "true" : "false";
            case Delegate d: return $"delegate of {d.GetInvocationList().Length}";
            case IEnumerable items:
            {
                var list = items.Cast<object?>().ToList();
                string inner = depth > 0 ? "" : ": " + string.Join(", ", list.Select(i => Describe(i, depth + 1)));
                return $"{value.GetType().Name}[{list.Count}{inner}]";
            }
        }
        var type = value.GetType();
        if (type.IsValueType && type.IsGenericType && type.FullName!.StartsWith("System.ValueTuple", StringComparison.Ordinal))
            return value.ToString()!;
        return "a " + type.FullName;
    }

    /// <summary>The fields as a new process has them: from a second copy of the game's assemblies, thrown away after.</summary>
    private static Dictionary<string, string> FreshProcess(IEnumerable<FieldInfo> fields)
    {
        var context = new FreshAssemblies(Path.GetDirectoryName(typeof(StaticMgr).Assembly.Location)!);
        try
        {
            var result = new Dictionary<string, string>();
            foreach (var f in fields)
            {
                var assembly = context.LoadFromAssemblyName(f.DeclaringType!.Assembly.GetName());
                var field = assembly.GetType(f.DeclaringType.FullName!, throwOnError: true)!.GetField(f.Name, Statics)!;
                result[NameOf(f)] = Describe(field.GetValue(null));
            }
            return result;
        }
        finally { context.Unload(); }
    }

    /// <summary>Loads the project's own assemblies anew from the test's folder; the runtime's come from the process.</summary>
    private sealed class FreshAssemblies(string folder) : AssemblyLoadContext("a new process", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(folder, name.Name + ".dll");
            return name.Name!.StartsWith("Quillmarsh.", StringComparison.Ordinal) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
