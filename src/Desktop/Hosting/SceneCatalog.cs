using Silkwax.Desktop.Scenes;
using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>
/// What the executable can run: the default scene when no <c>--scene</c> is given, and the developer
/// scenes by name. New developer scenes are one more line in <see cref="Scenes"/>.
/// </summary>
internal static class SceneCatalog
{
    private static readonly (string Name, Func<IGame> Create)[] Scenes =
    [
        ("test", static () => new TestScene()),
        ("perf", static () => new PerfScene()),
        ("bodyparts", static () => new BodyPartsScene()),
        ("art", static () => new ArtScene()),
        ("wax", static () => new WaxScene()),
        ("salon", static () => new SalonScene()),
        ("fx", static () => new FxScene()),
        ("kit", static () => new KitScene()),
    ];

    /// <summary>The names <c>--scene</c> accepts.</summary>
    public static IEnumerable<string> Names => Scenes.Select(s => s.Name);

    /// <summary>Whether a developer scene has this name.</summary>
    public static bool Contains(string name) => Array.Exists(Scenes, s => s.Name == name);

    /// <summary>The named developer scene, or the default one for null.</summary>
    public static IGame Create(string? name)
    {
        if (name == null)
        {
            return CreateDefault();
        }
        foreach (var (n, create) in Scenes)
        {
            if (n == name)
            {
                return create();
            }
        }
        throw new ArgumentException($"No scene named '{name}'.", nameof(name));
    }

    private static IGame CreateDefault() => new SilkwaxGame();
}
