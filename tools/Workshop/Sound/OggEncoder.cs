/*
 * Converts frames to 16-bit samples, pipes them through an oggenc process and returns what it
 * writes, all in memory. Encode feeds the input while a task collects the output.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace JadeTray.Workshop;

/// <summary>Encodes stereo frames as Ogg Vorbis through the oggenc program.</summary>
internal static class OggEncoder
{
    // A fixed stream serial number keeps a file's bytes the same while its recipe is.
    private static readonly string s_Arguments = $"--quiet --raw --raw-bits 16 --raw-chan 2 --raw-rate {Signal.Rate} -q 5 --serial 1 -";

    /// <exception cref="IOException">The encoder is missing or failed.</exception>
    public static byte[] Encode(ReadOnlySpan<Vector2> frames)
    {
        using Process encoder = Start();
        using var ogg = new MemoryStream();
        // Reading must start before writing: otherwise oggenc could block on a full output pipe
        // and stop taking input, and both sides would wait forever.
        Task reading = encoder.StandardOutput.BaseStream.CopyToAsync(ogg);
        // Disposing the writer flushes it and closes the pipe, which tells oggenc that the sound
        // is over.
        using (var input = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
        {
            // The cast lays each frame out as X, then Y, the interleaved order of raw stereo. A
            // sample of 1.5 is clamped and becomes 32767.
            foreach (float sample in MemoryMarshal.Cast<Vector2, float>(frames))
                input.Write((short)MathF.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
        }

        reading.GetAwaiter().GetResult();
        encoder.WaitForExit();
        return encoder.ExitCode == 0 ? ogg.ToArray() : throw new IOException($"oggenc failed with exit code {encoder.ExitCode}.");
    }

    private static Process Start()
    {
        try
        {
            var start = new ProcessStartInfo("oggenc", s_Arguments) { RedirectStandardInput = true, RedirectStandardOutput = true };
            return Process.Start(start) ?? throw new IOException("oggenc did not start.");
        }
        catch (Win32Exception exception)
        {
            throw new IOException("Making sounds needs oggenc on the path; it comes with the package vorbis-tools.", exception);
        }
    }
}
