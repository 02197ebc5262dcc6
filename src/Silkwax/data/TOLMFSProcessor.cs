using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The development dataset index: a text file under the working folder that starts with a root line.
/// Loading creates it, or writes its lines to the log when it exists. No game flow uses it.
/// </summary>
public static class TOLMFSProcessor
{
    /// <summary>The dataset folder, relative to the working folder.</summary>
    public const string _rootPath = "Assets/Resources/Dataset/";

    /// <summary>The index file's name.</summary>
    public const string _rootFile = "root.sellikdat.txt";

    /// <summary>The index's class nodes.</summary>
    public static List<FSNode> Nodes => Statics.Nodes;

    private static string FilePath => _rootPath + _rootFile;

    /// <summary>Reads the index into the log, or creates it with its root line when missing.</summary>
    public static void Load()
    {
        if (File.Exists(FilePath))
        {
            readRoot();
        }
        else
        {
            createRoot();
        }
    }

    /// <summary>Adds a node; the node format is not settled, so the index stays as it is.</summary>
    public static void AddNode()
    {
    }

    /// <summary>Writes the nodes; the node format is not settled, so the file stays as it is.</summary>
    public static void Save()
    {
    }

    private static void createRoot()
    {
        // The atomic write would create the folder; the index belongs in an existing dataset folder.
        if (!Directory.Exists(_rootPath))
        {
            throw new DirectoryNotFoundException($"Could not find a part of the path '{Path.GetFullPath(FilePath)}'.");
        }
        AtomicFile.WriteAllText(FilePath, "root" + Environment.NewLine);
    }

    private static void readRoot()
    {
        foreach (var line in File.ReadAllLines(FilePath))
        {
            Log.Write(line);
        }
    }

    // The nodes, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => Silkwax.Engine.EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public readonly List<FSNode> Nodes = [];
    }
}
