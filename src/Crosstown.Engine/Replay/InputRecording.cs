using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using Crosstown.Engine.Controls;

namespace Crosstown.Engine.Replay;

/// <summary>
/// A recorded play session, read back and checked: how it started (<see cref="Start"/>), every
/// frame's input, and a fingerprint of the state it ended in. <see cref="InputRecorder"/> writes one;
/// <see cref="InputReplay"/> plays it back.
/// <para>The file, version 1; numbers little-endian, texts as a 16-bit byte count and UTF-8:</para>
/// <list type="number">
/// <item>the 8 bytes "XTOWNREC", then the version as 16 bits;</item>
/// <item>the seed (32-bit), 1 byte whether the network was reachable at the start, the first scene's
/// name, the number of saved preferences (32-bit) and each as its key and 32-bit value, in key order;</item>
/// <item>per frame: "F", the real seconds it ran (32-bit float, 0 to 0.1), the screen width and height
/// (16 bits each), 1 byte of flags (1 the window has focus, 2 the network is reachable), 9 bytes of
/// held keys (bit n of the whole is key n), 1 byte of held buttons (bits 0–2 the left, right and
/// middle mouse buttons, 3–7 the gamepad's A, B, X, Y and Start), the four stick axes, then the mouse
/// position, mouse movement and wheel movement as float pairs, the touch count (1 byte) and each touch
/// as its 32-bit finger id, 1 byte phase, position and movement;</item>
/// <item>"E", the number of frames (32-bit), the end state (64-bit, <see cref="StateFingerprint"/>),
/// and last the SHA-256 of every byte before it.</item>
/// </list>
/// A file that fails any check is refused whole with an <see cref="InvalidDataException"/> saying why.
/// </summary>
public sealed class InputRecording
{
    /// <summary>The version this game writes and reads.</summary>
    public const ushort Version = 2;

    internal static ReadOnlySpan<byte> Magic => "XTOWNREC"u8;

    internal const int ChecksumBytes = 32;
    private const int MaxPreferences = 1 << 16;

    private readonly byte[] bytes;

    private InputRecording(byte[] bytes, SessionStart start, RecordedFrame firstFrame, int framesAt, int frameCount, ulong endState)
    {
        this.bytes = bytes;
        Start = start;
        FirstFrame = firstFrame;
        FramesAt = framesAt;
        FrameCount = frameCount;
        EndState = endState;
    }

    /// <summary>How the session began: seed, scene, network and saved preferences.</summary>
    public SessionStart Start { get; }

    /// <summary>How many frames the recording holds.</summary>
    public int FrameCount { get; }

    /// <summary>The first frame's seconds, screen and network (all zero for a recording without frames).</summary>
    public RecordedFrame FirstFrame { get; }

    /// <summary>The fingerprint of the state the recorded session ended in.</summary>
    public ulong EndState { get; }

    internal ReadOnlySpan<byte> Bytes => bytes;

    internal int FramesAt { get; }

    /// <summary>Reads and checks a recording file; IO errors pass through, a bad file is an <see cref="InvalidDataException"/>.</summary>
    public static InputRecording Load(string path) => Read(File.ReadAllBytes(path));

    /// <summary>Checks and reads a whole recording.</summary>
    public static InputRecording Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("it is not an input recording of this game");
        }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(Magic.Length));
        if (version != Version)
        {
            throw new InvalidDataException($"it is in recording format {version}, and this game reads format {Version}");
        }
        if (bytes.Length < Magic.Length + 2 + ChecksumBytes)
        {
            throw new InvalidDataException("it is cut off");
        }
        int body = bytes.Length - ChecksumBytes;
        Span<byte> checksum = stackalloc byte[ChecksumBytes];
        SHA256.HashData(bytes.AsSpan(0, body), checksum);
        if (!checksum.SequenceEqual(bytes.AsSpan(body)))
        {
            throw new InvalidDataException("it is damaged or cut off (its checksum does not match)");
        }

        int at = Magic.Length + 2;
        var header = new HeaderReader(bytes, body, at);
        int seed = header.Int32();
        bool network = header.Flag();
        string scene = header.Text();
        int preferenceCount = header.Int32();
        if (preferenceCount < 0 || preferenceCount > MaxPreferences)
        {
            throw new InvalidDataException($"it lists {preferenceCount} preferences");
        }
        var preferences = new Dictionary<string, int>(preferenceCount, StringComparer.Ordinal);
        for (int i = 0; i < preferenceCount; i++)
        {
            string key = header.Text();
            if (!preferences.TryAdd(key, header.Int32()))
            {
                throw new InvalidDataException($"it lists preference \"{key}\" twice");
            }
        }
        var start = new SessionStart(seed, scene, network, preferences);

        int framesAt = header.At;
        at = framesAt;
        var scratch = new InputState();
        int frames = 0;
        RecordedFrame first = default;
        while (at < body && bytes[at] == InputFrameCodec.FrameTag)
        {
            at += 1 + InputFrameCodec.Read(bytes.AsSpan(at + 1, body - at - 1), scratch, out RecordedFrame frame);
            first = frames == 0 ? frame : first;
            frames++;
        }
        var footer = new HeaderReader(bytes, body, at);
        if (footer.Byte() != InputFrameCodec.EndTag)
        {
            throw new InvalidDataException($"frame {frames + 1} does not start where it should");
        }
        int counted = footer.Int32();
        ulong endState = footer.UInt64();
        if (counted != frames || footer.At != body)
        {
            throw new InvalidDataException($"it says it holds {counted} frames, but {frames} were found");
        }
        return new InputRecording(bytes, start, first, framesAt, frames, endState);
    }

    private struct HeaderReader(byte[] bytes, int end, int at)
    {
        public int At { get; private set; } = at;

        public byte Byte() => Take(1)[0];

        public bool Flag() => Byte() switch
        {
            0 => false,
            1 => true,
            byte other => throw new InvalidDataException($"it holds {other} where a yes or no belongs"),
        };

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

        public string Text()
        {
            int length = BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
            try
            {
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Take(length));
            }
            catch (DecoderFallbackException)
            {
                throw new InvalidDataException("it holds a text that is not UTF-8");
            }
        }

        private ReadOnlySpan<byte> Take(int count)
        {
            if (At + count > end)
            {
                throw new InvalidDataException("it is cut off");
            }
            ReadOnlySpan<byte> taken = bytes.AsSpan(At, count);
            At += count;
            return taken;
        }
    }
}
