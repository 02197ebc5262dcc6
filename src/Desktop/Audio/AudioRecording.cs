using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Audio;

/// <summary><c>--record-audio FILE.wav</c>: the run's mixed sound kept and written once the run ends.</summary>
internal static class AudioRecording
{
    /// <summary>Headless: the mix rendered on the virtual clock into <paramref name="recorder"/>, in place of the silent device.</summary>
    public static void PlugInHeadless(World world, MixRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(world);
        var mixer = new AudioMixer();
        AudioSystem.Backend = mixer;
        world.GetSystem<AudioSystem>().Clocked = new ClockedMix(mixer, recorder);
    }

    /// <summary>Writes the recording to <paramref name="path"/>, with a log line; a file that cannot be written is the run's error.</summary>
    public static void Save(MixRecorder recorder, string path)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        try
        {
            recorder.Save(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"cannot write the sound recording {path}: {ex.Message}", ex);
        }
        var cut = recorder.Full ? FormattableString.Invariant($" (its first {MixRecorder.MaxSeconds / 60} minutes)") : string.Empty;
        Log.Write(FormattableString.Invariant($"Recorded {recorder.Seconds:0.00} s of the mix{cut} to {Path.GetFullPath(path)}"));
    }
}
