using System.Reflection;

namespace Silkwax.Engine;

/// <summary>Resolves "call the operation named X" once per type and name, so repeated calls cost a dictionary look-up.</summary>
internal static class NamedCall
{
    private static readonly Dictionary<(Type, string), Action<object>?> Cache = new();

    /// <summary>The parameterless instance operation <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    public static Action<object>? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached))
            {
                return cached;
            }
            Action<object>? call = null;
            for (var t = type; t != null && call == null; t = t.BaseType)
            {
                var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (method != null)
                {
                    call = target => method.Invoke(target, null);
                }
            }
            Cache[(type, name)] = call;
            return call;
        }
    }
}
