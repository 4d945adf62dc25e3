using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using Crosstown.Engine.Controls;

namespace Crosstown.Engine.Replay;

/// <summary>
/// Writes an input recording (the layout is on <see cref="InputRecording"/>) frame by frame as the
/// session plays, so a frame costs a few bytes of an existing buffer and no allocation.
/// <see cref="Finish"/> writes the end; a stream closed without it holds a recording that is refused
/// as cut off.
/// </summary>
public sealed class InputRecordingWriter : IDisposable
{
    private readonly Stream stream;
    private readonly bool leaveOpen;
    private readonly IncrementalHash checksum = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private byte[] frameBytes = new byte[256];
    private bool finished;

    /// <summary>Writes the recording's start to the stream at once; the frames follow as they come.</summary>
    public InputRecordingWriter(Stream stream, SessionStart start, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(start);
        this.stream = stream;
        this.leaveOpen = leaveOpen;
        WriteHeader(start);
    }

    /// <summary>Frames written so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Appends one frame: its timing, screen and network, and the input state it polled.</summary>
    public void WriteFrame(RecordedFrame frame, InputState state)
    {
        ObjectDisposedException.ThrowIf(finished, this);
        int size = InputFrameCodec.SizeOf(state);
        if (size > frameBytes.Length)
        {
            frameBytes = new byte[size];
        }
        int written = InputFrameCodec.Write(frameBytes, frame, state);
        Append(frameBytes.AsSpan(0, written));
        FrameCount++;
    }

    /// <summary>Writes the end, with the fingerprint of the state the session ended in, and the checksum.</summary>
    public void Finish(ulong endState)
    {
        ObjectDisposedException.ThrowIf(finished, this);
        Span<byte> end = stackalloc byte[1 + 4 + 8];
        end[0] = InputFrameCodec.EndTag;
        BinaryPrimitives.WriteInt32LittleEndian(end[1..], FrameCount);
        BinaryPrimitives.WriteUInt64LittleEndian(end[5..], endState);
        Append(end);
        Span<byte> sum = stackalloc byte[InputRecording.ChecksumBytes];
        checksum.GetHashAndReset(sum);
        stream.Write(sum);
        stream.Flush();
        finished = true;
    }

    /// <summary>Stops writing and closes the stream unless asked to leave it open; an unfinished recording keeps no end.</summary>
    public void Dispose()
    {
        finished = true;
        checksum.Dispose();
        if (!leaveOpen)
        {
            stream.Dispose();
        }
    }

    private void WriteHeader(SessionStart start)
    {
        using var header = new MemoryStream();
        header.Write(InputRecording.Magic);
        WriteUInt16(header, InputRecording.Version);
        WriteInt32(header, start.Seed);
        header.WriteByte(start.NetworkReachable ? (byte)1 : (byte)0);
        WriteText(header, start.Scene);
        var keys = new List<string>(start.Preferences.Keys);
        keys.Sort(StringComparer.Ordinal);
        WriteInt32(header, keys.Count);
        foreach (string key in keys)
        {
            WriteText(header, key);
            WriteInt32(header, start.Preferences[key]);
        }
        Append(header.GetBuffer().AsSpan(0, (int)header.Length));
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        checksum.AppendData(bytes);
        stream.Write(bytes);
    }

    private static void WriteUInt16(Stream to, ushort value)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, value);
        to.Write(bytes);
    }

    private static void WriteInt32(Stream to, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        to.Write(bytes);
    }

    private static void WriteText(Stream to, string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        if (utf8.Length > ushort.MaxValue)
        {
            throw new ArgumentException($"The text \"{text[..40]}…\" is too long for a recording.", nameof(text));
        }
        WriteUInt16(to, (ushort)utf8.Length);
        to.Write(utf8);
    }
}
