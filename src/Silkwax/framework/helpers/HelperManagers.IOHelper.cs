using System.Text;
using Silkwax.Engine;

namespace Silkwax;

public static partial class HelperManagers
{
    /// <summary>General text and data file helpers for development tools; no game flow calls them.</summary>
    public static class IOHelper
    {
        /// <summary>Replaces every <paramref name="replaceKey"/> in a text file with <paramref name="value"/>.</summary>
        public static void EditFile(string path, string replaceKey, string value) =>
            WriteFile(path, LoadFile(path).Replace(replaceKey, value, StringComparison.Ordinal));

        /// <summary>
        /// Writes a source file declaring the public class <paramref name="className"/> (blanks removed),
        /// deriving <paramref name="baseClass"/> when given, with the two texts as its body.
        /// </summary>
        public static void CreateClass(string path, string className, string propertyField, string methodField, string baseClass)
        {
            var name = className.Trim().Replace(" ", "", StringComparison.Ordinal);
            var text = new StringBuilder();
            text.Append("public class ").Append(name);
            if (!string.IsNullOrEmpty(baseClass))
            {
                text.Append(" : ").Append(baseClass);
            }
            text.Append('\n').Append("{\n").Append(propertyField).Append('\n').Append(methodField).Append('\n').Append("}\n");
            WriteFile(path, text.ToString());
        }

        /// <summary>Writes <paramref name="content"/> as the whole file (UTF-8).</summary>
        public static void WriteFile(string path, string content) => AtomicFile.WriteAllText(path, content);

        /// <summary>Reads the whole text file (UTF-8).</summary>
        public static string LoadFile(string path) => File.ReadAllText(path, Encoding.UTF8);

        /// <summary>
        /// Reads a data file's message into a record. The framework knows no record types: the data store
        /// hands over its reader as the game's code loads.
        /// </summary>
        public static Func<string, object?>? RecordReader { get; set; }

        /// <summary>Writes <paramref name="data"/>, a stored record, as the file's one MS-NRBF message.</summary>
        public static void WriteFileBinaryFormat(string path, object data)
        {
            if (data is not INrbfObject stored)
            {
                throw new ArgumentException($"{data?.GetType().Name ?? "null"} has no stored form.", nameof(data));
            }
            AtomicFile.WriteAllBytes(path, new NrbfWriter().Encode(stored));
        }

        /// <summary>Decodes the file's message into a record; null when there is no file.</summary>
        public static object? LoadBinaryFormat(string path)
        {
            if (!File.Exists(path))
            {
                return null;
            }
            var read = RecordReader ?? throw new InvalidOperationException($"No record reader to decode {path}: the data store hands one over as the game loads.");
            return read(path);
        }

        /// <summary>Deletes the file if there is one.</summary>
        public static void DeleteFile(string path)
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
    }
}
