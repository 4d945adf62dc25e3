/*
 * Turns one polled input state plus its frame data into a little-endian run of bytes, and turns
 * such bytes back into an input state. Write and Read are mirror images: they visit the same
 * fields in the same order with nothing but position to tell fields apart, so a change to one
 * needs the same change in the other, in the size constants and in HasFocus. Each walks its span
 * through a small cursor struct that counts the bytes used, and that count is returned so the
 * caller can find the next frame. Write includes the leading tag; Read and HasFocus expect it
 * already skipped.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Replay;

/// <summary>
/// One frame of an input recording in bytes (see <see cref="InputRecording"/> for the layout). Writing
/// and reading work on spans, so recording a frame allocates nothing.
/// </summary>
internal static class InputFrameCodec
{
    /// <summary>
    /// InputRecording.Read keeps reading frames while it meets this byte, then requires EndTag.
    /// </summary>
    public const byte FrameTag = (byte)'F';
    public const byte EndTag = (byte)'E';
    public const int MaxTouches = byte.MaxValue;
    /// <summary>
    /// One bit per key, rounded up to whole bytes: 64 keys need 8 bytes, 65 need 9.
    /// </summary>
    private const int KeyBytes = (InputState.KeyCount + 7) / 8;
    /// <summary>
    /// Finger id, phase, then position and movement as two float pairs.
    /// </summary>
    private const int TouchBytes = 4 + 1 + 16;
    private const int GamepadAxisCount = (int)GamepadAxis.RightTrigger + 1;
    /// <summary>
    /// In writing order: tag, seconds, width, height, flags, keys, buttons, axes, three float pairs
    /// (24 bytes), touch count.
    /// </summary>
    private const int FixedBytes = 1 + 4 + 2 + 2 + 1 + KeyBytes + 1 + (GamepadAxisCount * 4) + 24 + 1;
    private const byte FocusBit = 1;
    private const byte NetworkBit = 2;
    private const int GamepadButtonCount = (int)GamepadButton.Start + 1;

    /// <summary>The focus flag of a frame, read without the rest (the frame was checked when the recording was read).</summary>
    public static bool HasFocus(ReadOnlySpan<byte> frameAfterTag) => (frameAfterTag[4 + 2 + 2] & FocusBit) != 0;

    /// <summary>
    /// The room Write needs for this state. Touches past MaxTouches are left out here as in Write,
    /// so 2 touches add 42 bytes and 300 count as 255.
    /// </summary>
    public static int SizeOf(InputState state) => FixedBytes + (Math.Min(state.TouchCount, MaxTouches) * TouchBytes);

    /// <summary>Writes the frame, tag first, and returns the bytes written.</summary>
    public static int Write(Span<byte> into, RecordedFrame frame, InputState state)
    {
        var writer = new SpanWriter(into);
        writer.Byte(FrameTag);
        writer.Single(frame.Seconds);
        // Clamped because the field has 16 bits and Read refuses zero: 0 is stored as 1, 70000 as
        // 65535.
        writer.UInt16((ushort)Math.Clamp(frame.ScreenWidth, 1, ushort.MaxValue));
        writer.UInt16((ushort)Math.Clamp(frame.ScreenHeight, 1, ushort.MaxValue));
        writer.Byte((byte)((state.HasFocus ? FocusBit : 0) | (frame.NetworkReachable ? NetworkBit : 0)));
        // Key k goes to bit k % 8 of byte k / 8, so key 10 sets bit 2 of byte 1. Bits beyond the
        // last key stay 0, which Read insists on.
        for (int b = 0; b < KeyBytes; b++)
        {
            int bits = 0;
            for (int i = 0; i < 8 && (b * 8) + i < InputState.KeyCount; i++)
            {
                bits |= state.IsKeyHeld((Key)((b * 8) + i)) ? 1 << i : 0;
            }
            writer.Byte((byte)bits);
        }
        int buttons = 0;
        for (int i = 0; i < InputState.MouseButtonCount; i++)
        {
            buttons |= state.IsMouseButtonHeld((MouseButton)i) ? 1 << i : 0;
        }
        // Gamepad buttons follow the mouse buttons in the same byte: with three mouse buttons,
        // gamepad button 0 is bit 3. Both groups together must fit 8 bits, as the cast drops
        // anything higher.
        for (int i = 0; i < GamepadButtonCount; i++)
        {
            buttons |= state.IsGamepadButtonHeld((GamepadButton)i) ? 1 << (InputState.MouseButtonCount + i) : 0;
        }
        writer.Byte((byte)buttons);
        for (int i = 0; i < GamepadAxisCount; i++)
        {
            writer.Single(state.GetGamepadAxis((GamepadAxis)i));
        }
        writer.Vector(state.MousePosition);
        writer.Vector(state.MouseDelta);
        writer.Vector(state.ScrollDelta);
        int touches = Math.Min(state.TouchCount, MaxTouches);
        writer.Byte((byte)touches);
        for (int i = 0; i < touches; i++)
        {
            Touch touch = state.GetTouch(i);
            writer.Int32(touch.FingerId);
            writer.Byte((byte)touch.Phase);
            writer.Vector(touch.Position);
            writer.Vector(touch.DeltaPosition);
        }
        return writer.Written;
    }

    /// <summary>
    /// Reads the frame after its tag into <paramref name="state"/> and returns the bytes read.
    /// Throws <see cref="InvalidDataException"/> for a value no recorder writes.
    /// </summary>
    public static int Read(ReadOnlySpan<byte> from, InputState state, out RecordedFrame frame)
    {
        var reader = new SpanReader(from);
        float seconds = reader.Single();
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        if (!(seconds >= 0f && seconds <= GameTime.MaxFrameSeconds))
        {
            throw new InvalidDataException($"a frame lasts {seconds} s, outside 0 to {GameTime.MaxFrameSeconds} s");
        }
        int width = reader.UInt16();
        int height = reader.UInt16();
        if (width == 0 || height == 0)
        {
            throw new InvalidDataException("a frame has a screen of no size");
        }
        byte flags = reader.Byte();
        if ((flags & ~(FocusBit | NetworkBit)) != 0)
        {
            throw new InvalidDataException($"a frame has unknown flags {flags}");
        }
        // The state is first touched here, so a frame refused above leaves it as it was; one
        // refused further down leaves it partly overwritten.
        state.ClearFrameMotion();
        state.HasFocus = (flags & FocusBit) != 0;
        for (int b = 0; b < KeyBytes; b++)
        {
            byte bits = reader.Byte();
            for (int i = 0; i < 8; i++)
            {
                bool held = (bits & (1 << i)) != 0;
                int key = (b * 8) + i;
                // Spare bits in the last key byte have no key to set, so they must be 0.
                if (key < InputState.KeyCount)
                {
                    state.SetKey((Key)key, held);
                }
                else if (held)
                {
                    throw new InvalidDataException($"a frame holds key number {key}, which does not exist");
                }
            }
        }
        byte buttons = reader.Byte();
        for (int i = 0; i < InputState.MouseButtonCount; i++)
        {
            state.SetMouseButton((MouseButton)i, (buttons & (1 << i)) != 0);
        }
        for (int i = 0; i < GamepadButtonCount; i++)
        {
            state.SetGamepadButton((GamepadButton)i, (buttons & (1 << (InputState.MouseButtonCount + i))) != 0);
        }
        for (int i = 0; i < GamepadAxisCount; i++)
        {
            state.SetGamepadAxis((GamepadAxis)i, reader.Finite());
        }
        state.MousePosition = reader.Vector();
        state.MouseDelta = reader.Vector();
        state.ScrollDelta = reader.Vector();
        int touches = reader.Byte();
        for (int i = 0; i < touches; i++)
        {
            int finger = reader.Int32();
            byte phase = reader.Byte();
            if (phase > (byte)TouchPhase.Canceled)
            {
                throw new InvalidDataException($"a touch has unknown phase {phase}");
            }
            // Arguments are evaluated left to right, which makes position the first pair read and
            // movement the second, as written.
            state.AddTouch(new Touch(finger, (TouchPhase)phase, reader.Vector(), reader.Vector()));
        }
        frame = new RecordedFrame(seconds, width, height, (flags & NetworkBit) != 0);
        return reader.Read;
    }

    /// <summary>
    /// Keeps its position in itself, so a copy would advance separately from the original. A span
    /// that is too short makes the write throw.
    /// </summary>
    private ref struct SpanWriter(Span<byte> span)
    {
        private readonly Span<byte> span = span;

        public int Written { get; private set; }

        public void Byte(byte value) => span[Written++] = value;

        public void UInt16(ushort value)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(span[Written..], value);
            Written += 2;
        }

        public void Int32(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[Written..], value);
            Written += 4;
        }

        public void Single(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[Written..], value);
            Written += 4;
        }

        public void Vector(Vector2 value)
        {
            Single(value.X);
            Single(value.Y);
        }
    }

    private ref struct SpanReader(ReadOnlySpan<byte> span)
    {
        private readonly ReadOnlySpan<byte> span = span;

        public int Read { get; private set; }

        public byte Byte() => Take(1)[0];

        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

        /// <summary>
        /// Guards axes and vectors against NaN and infinity; the frame's seconds use Single because
        /// their range check covers both.
        /// </summary>
        public float Finite()
        {
            float value = Single();
            return float.IsFinite(value) ? value : throw new InvalidDataException("a frame holds a number that is not finite");
        }

        public Vector2 Vector() => new(Finite(), Finite());

        /// <summary>
        /// Every read passes through here, so input that ends early is reported as
        /// InvalidDataException instead of a span range error, and the position does not move on
        /// failure.
        /// </summary>
        private ReadOnlySpan<byte> Take(int count)
        {
            if (Read + count > span.Length)
            {
                throw new InvalidDataException("it ends in the middle of a frame");
            }
            ReadOnlySpan<byte> taken = span.Slice(Read, count);
            Read += count;
            return taken;
        }
    }
}
