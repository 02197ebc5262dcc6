using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Silkwax.Engine;

namespace Silkwax.Tests.Shared;

/// <summary>
/// Gives every test (every logical flow) an engine context of its own as the test assembly loads: the
/// engine's preferences, random stream, data folder, log, current world and file hooks are then never
/// shared between tests running side by side.
/// </summary>
internal static class IsolatedEngine
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "A test assembly: the isolation has to be on before its first test reaches the engine.")]
    internal static void Isolate() => EngineContext.IsolateFlows();
}
