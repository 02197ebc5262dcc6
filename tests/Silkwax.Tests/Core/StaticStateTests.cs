using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Silkwax.Engine;

namespace Silkwax.Tests.Core;

/// <summary>
/// Starting a game returns every static field of the engine and of the game, and every field of the
/// engine's context (what the engine's static facades read), to its value at program load. The
/// load-time values come from a fresh copy of both assemblies and a context made there; the game's
/// own values are dirtied by playing and by writing every settable field, then the start path's reset runs.
/// </summary>
public class StaticStateTests
{
    /// <summary>The statics a new game does not restore, each with the reason. Keys: "Type.field".</summary>
    public static readonly IReadOnlyDictionary<string, string> NotRestored = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Silkwax.Engine.EngineContext.Data"] = "the host picks the data folder once per run, before it starts a game",
        ["Silkwax.Engine.EngineContext.Log"] = "the host opens the log for its data folder once per run, before it starts a game; listeners remove themselves through the handle Log.Listen returns",
        ["Silkwax.Engine.EngineContext.Rng"] = "the random stream is seeded afresh at each start (from the tick count, or the host's seed), as at load",
        ["Silkwax.Engine.EngineContext.Process"] = "the process's own context; a test run gives each flow its own, whose fields this test compares one by one",
        ["Silkwax.Engine.EngineContext.Flow"] = "which context each flow reads; its contents are compared field by field",
        ["Silkwax.Engine.EngineContext.isolating"] = "set once as a test assembly loads, so that tests running side by side share no engine state",
        ["Silkwax.Engine.EngineContext.statics"] = "the holders of the game's statics, dropped at each start; their fields are compared one by one",
        ["Silkwax.Engine.EngineContext+StaticsKind.Count"] = "numbers handed to the holder types as they are first used: facts about types, the same for every game",
        ["Silkwax.OrvaneSettingsJson.Default"] = "the settings reader written at compile time; its cache of type shapes holds no game state",
        ["Silkwax.Engine.ComponentTypes.Tables"] = "the component tables each assembly registers when it loads: facts about types, the same for every game",
        ["Silkwax.Engine.MeshTree.Cache"] = "ray trees of meshes, keyed weakly by the mesh: a tree goes with its mesh, and is the same for every game",
        ["Silkwax.GameArt.Icons"] = "pictures drawn in code, painted once and never changed: the same for every game",
        ["Silkwax.GameArt.Portraits"] = "pictures drawn in code, painted once and never changed",
        ["Silkwax.GameArt.PortraitBases"] = "the painted bases of those portraits",
        ["Silkwax.GameArt.Emojis"] = "pictures drawn in code, painted once and never changed",
        ["Silkwax.SprayCanArt.Icons"] = "the spray designs' icons, drawn in code once and never changed",
        ["Silkwax.RecurringTexts.Kept"] = "percentages already written, kept by their characters: the same texts for every game",
        ["Silkwax.StoredFile.writer"] = "a scratch writer per thread whose buffers are cleared before each save",
        ["Silkwax.HelperManagers+IOHelper.RecordReader"] = "the data store's record reader, handed to the framework's file helpers as the game's code loads: the same for every game",
    };

    [Fact]
    public void Starting_a_game_returns_every_static_of_engine_and_game_to_its_load_time_value()
    {
        var atLoad = Fingerprints(FreshStatics());

        using (var game = new HeadlessGame())
        {
            game.RunFrames(90);
            game.Click(new Vector2(270, 480));
            game.Host.Pause();
            game.Host.Resume();
            game.RunFrames(30);
            game.World.Clock.Override(() => new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Local));
            Time.TimeScale = 0.5f;
            AudioListener.Volume = 0.25f;
            game.Host.Quit();
        }
        var written = WriteEverySettableStatic();
        GameStart.ResetStatics(new SilkwaxGame());

        // The statics not restored are left unread: they are shared by the whole process, and the classes
        // running beside this one fill them as it reads (a dictionary read while another test adds to it throws).
        var kept = Fingerprints(Statics(typeof(World).Assembly, typeof(SilkwaxGame).Assembly).Concat(ContextFields(EngineContext.Current)).Where(f => !NotRestored.ContainsKey(Key(f.Field))))
            .Where(f => !atLoad.TryGetValue(f.Key, out var load) || load != f.Value)
            .Select(f => $"{f.Key} = {Short(f.Value)} (at load: {(atLoad.TryGetValue(f.Key, out var load) ? Short(load) : "absent")})")
            .ToList();
        Assert.True(kept.Count == 0, "These statics kept a value from the last game:\n" + string.Join("\n", kept));
        Assert.True(written > 20, $"only {written} statics could be written");
    }

    [Fact]
    public void Every_static_listed_as_not_restored_exists()
    {
        var names = Statics(typeof(World).Assembly, typeof(SilkwaxGame).Assembly).Concat(ContextFields(EngineContext.Current)).Select(s => Key(s.Field)).ToHashSet(StringComparer.Ordinal);
        Assert.All(NotRestored.Keys, key => Assert.Contains(key, names));
    }

    [Fact]
    public void The_engine_and_the_game_keep_no_writable_static_outside_the_engine_context()
    {
        var shared = Statics(typeof(World).Assembly, typeof(SilkwaxGame).Assembly)
            .Where(s => !s.Field.IsInitOnly && !s.Field.IsDefined(typeof(ThreadStaticAttribute)) && !NotRestored.ContainsKey(Key(s.Field)))
            .Select(s => Key(s.Field))
            .ToList();
        Assert.True(
            shared.Count == 0,
            "These statics are shared by every game in the process, so tests running side by side would share them:\n"
            + string.Join("\n", shared)
            + "\nKeep such state where each game has its own: on the World, in the EngineContext (the engine's facades), "
            + "or, for the game's statics, as properties over a holder from EngineContext.Current.Statics<T>() (see GAME). "
            + "A static that truly belongs to the whole process goes in NotRestored with its reason.");
    }

    private static string Short(string text) => text.Length <= 240 ? text : text[..240] + "…";

    // A static field (no owner), or a field of an engine context.
    private sealed record StaticField(FieldInfo Field, object? Owner = null)
    {
        public object? Value => Field.GetValue(Owner);
    }

    private static string Key(FieldInfo field)
    {
        var name = field.Name;
        // An auto-property's backing field reads as the property.
        if (name.StartsWith('<') && name.Contains(">k__BackingField", StringComparison.Ordinal))
        {
            // Takes the text between the brackets: "<Volume>k__BackingField" becomes "Volume", so
            // NotRestored can use the property's name.
            name = name[1..name.IndexOf('>', StringComparison.Ordinal)];
        }
        // FullName joins a nested type to its outer type with a plus sign, which is why one exempt
        // key contains "Component+OverrideCache".
        return field.DeclaringType!.FullName + "." + name;
    }

    private static IEnumerable<StaticField> Statics(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                // An open generic type has no single static value to read. Compiler-generated
                // types cache lambdas on first use, so they would differ after any play without
                // holding game state.
                if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<'))
                {
                    continue;
                }
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Constants cannot change. Readonly fields stay in, because the object they
                    // refer to can still be altered.
                    if (!field.IsLiteral)
                    {
                        yield return new StaticField(field);
                    }
                }
            }
        }
    }

    /// <summary>The fields of an engine context (the engine's state behind its static facades) and of the holders of the game's statics in it.</summary>
    private static IEnumerable<StaticField> ContextFields(object context)
    {
        foreach (var field in context.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            yield return new StaticField(field, context);
            if (field.GetValue(context) is object?[] holders && field.Name == "statics")
            {
                foreach (var holder in holders.OfType<object>())
                {
                    foreach (var f in HolderFields(holder))
                    {
                        yield return f;
                    }
                }
            }
        }
    }

    private static IEnumerable<StaticField> HolderFields(object holder) =>
        holder.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Select(f => new StaticField(f, holder));

    /// <summary>The statics of a fresh copy of both assemblies, each type initialised, and the fields of a context made there.</summary>
    private static List<StaticField> FreshStatics()
    {
        var fresh = new FreshLoad(AppContext.BaseDirectory);
        var engine = fresh.LoadFromAssemblyName(typeof(World).Assembly.GetName());
        var game = fresh.LoadFromAssemblyName(typeof(SilkwaxGame).Assembly.GetName());
        Assert.NotSame(typeof(World).Assembly, engine);
        var fields = Statics(engine, game).ToList();
        foreach (var type in fields.Select(f => f.Field.DeclaringType!).Distinct())
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
        var context = Activator.CreateInstance(engine.GetType(typeof(EngineContext).FullName!, throwOnError: true)!, nonPublic: true)!;
        fields.AddRange(ContextFields(context));
        // Every holder of the game's statics as it is first made, whether or not this game used it.
        foreach (var holder in game.GetTypes().Where(t => t.Name == "StaticState" && t.IsNested))
        {
            fields.AddRange(HolderFields(Activator.CreateInstance(holder, nonPublic: true)!));
        }
        return fields;
    }

    /// <summary>
    /// Each field gets its own seen set, so an object shared by two statics is printed in full
    /// under both and the text does not depend on field order. Reference comparison keeps equal but
    /// separate objects apart.
    /// </summary>
    private static Dictionary<string, string> Fingerprints(IEnumerable<StaticField> fields) =>
        fields.ToDictionary(f => Key(f.Field), f => Print(f.Value, 5, new HashSet<object>(ReferenceEqualityComparer.Instance)), StringComparer.Ordinal);

    /// <summary>Gives every writable static of a plain type another value, and every list an extra entry.</summary>
    private static int WriteEverySettableStatic()
    {
        var written = 0;
        foreach (var f in Statics(typeof(World).Assembly, typeof(SilkwaxGame).Assembly).Concat(ContextFields(EngineContext.Current)))
        {
            var field = f.Field;
            if (NotRestored.ContainsKey(Key(field)))
            {
                continue;
            }
            var value = f.Value;
            if (field.IsInitOnly)
            {
                if (value is IList { IsFixedSize: false, IsReadOnly: false } list && !field.FieldType.GetGenericArguments().Any(a => a.IsValueType))
                {
                    list.Add(null);
                    written++;
                }
                continue;
            }
            object? other = value switch
            {
                bool b => !b,
                int i => i + 7,
                long l => l + 7,
                uint u => u + 7,
                float x => x + 7,
                double d => d + 7,
                string s => s + "~",
                Enum e => Enum.ToObject(e.GetType(), Convert.ToInt64(e, CultureInfo.InvariantCulture) + 1),
                null => null,
                _ when !field.FieldType.IsValueType => null,
                _ => value,
            };
            if (value != null && !Equals(other, value))
            {
                field.SetValue(f.Owner, other);
                written++;
            }
        }
        return written;
    }

    /// <summary>A value as text, down to <paramref name="depth"/> levels of fields and items.</summary>
    private static string Print(object? value, int depth, HashSet<object> seen)
    {
        switch (value)
        {
            case null:
                return "null";
            case string s:
                return "\"" + s + "\"";
            case float f:
                return f.ToString("R", CultureInfo.InvariantCulture);
            case double d:
                return d.ToString("R", CultureInfo.InvariantCulture);
            case Delegate del:
                return "delegate(" + string.Join(", ", del.GetInvocationList().Select(x => x.Method.DeclaringType?.FullName + "." + x.Method.Name)) + ")";
            case MemberInfo member:
                return member.ToString() ?? "";
        }
        var type = value.GetType();
        // A lock holds no game state, only how busy it has been.
        if (type.Namespace == "System.Threading")
        {
            return type.Name;
        }
        if (type.IsPrimitive || type.IsEnum || value is decimal)
        {
            return Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        if (depth == 0)
        {
            return type.Name;
        }
        if (!type.IsValueType && !seen.Add(value))
        {
            return "(seen)";
        }
        if (value is IEnumerable items)
        {
            // Enough items to tell a filled collection from an empty one, and the count for the rest.
            var parts = new List<string>();
            var count = 0;
            foreach (var item in items)
            {
                if (count++ < 16)
                {
                    parts.Add(Print(item, depth - 1, seen));
                }
            }
            return type.Name + "(" + count + ")[" + string.Join(", ", parts) + "]";
        }
        var fields = new List<string>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                fields.Add(field.Name + "=" + Print(field.GetValue(value), depth - 1, seen));
            }
        }
        return type.Name + "{" + string.Join(", ", fields) + "}";
    }

    /// <summary>Loads the engine and the game afresh; everything else is shared with the test run.</summary>
    private sealed class FreshLoad(string folder) : AssemblyLoadContext("statics at load", isCollectible: true)
    {
        /// <summary>
        /// Returning null passes the request to the default context, which shares its copy. The
        /// game's reference to the engine also comes through here, so the fresh game binds to the
        /// fresh engine.
        /// </summary>
        protected override Assembly? Load(AssemblyName assemblyName) =>
            assemblyName.Name is "Silkwax.Engine" or "Silkwax" ? LoadFromAssemblyPath(Path.Combine(folder, assemblyName.Name + ".dll")) : null;
    }
}
