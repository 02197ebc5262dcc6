using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Silkwax;

/// <summary>Hands the framework's file helpers the data store's record reader, so the framework names no record type.</summary>
internal static class RecordReaderHandover
{
    /// <summary>Runs as the game's code loads, before anything can ask the helpers for a record.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The game's code is loaded by its own host only; the reader must be in place before any file helper runs.")]
    internal static void HandOver() => HelperManagers.IOHelper.RecordReader = StoredFile.Read;
}
