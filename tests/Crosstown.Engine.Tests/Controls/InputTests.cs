/*
 * Drives an Input from a ScriptedInput and checks what it reports for keys, axes, buttons, the
 * mouse and touches. A test first queues device state on the script or sets it through
 * input.Virtual, then calls BeginFrame to advance one frame, then reads. Down and up edges belong
 * to a single frame, so the number of BeginFrame calls between two reads is part of what is
 * tested. The log writes into a capture sink, which lets tests count warnings or show that a name
 * was recognised without one.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Tests.Controls;

public sealed class InputTests
{
    /// <summary>
    /// Seconds per frame. At a ramp of three per second, a keyboard axis moves 0.3 each frame.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly ScriptedInput script = new();
    private readonly CaptureLogSink captured = new();
    private readonly Input input;

    /// <summary>
    /// xUnit creates a new instance for each test case, so held keys, ramped axes and the names
    /// already warned about don't carry over.
    /// </summary>
    public InputTests()
    {
        var log = new Log();
        log.AddSink(captured);
        input = new Input(log) { Source = script };
    }

    [Fact]
    public void HeldKey_IsDownOnItsFirstFrameOnly_AndUpOnceAfterRelease()
    {
        script.Hold(Key.W, 3);
        // Five frames cover the three held ones, the release frame and one idle frame, which shows
        // that the up edge doesn't repeat.
        var readings = new (bool Held, bool Down, bool Up)[5];
        for (var frame = 0; frame < readings.Length; frame++)
        {
            input.BeginFrame(Frame);
            readings[frame] = (input.GetKey(Key.W), input.GetKeyDown(Key.W), input.GetKeyUp(Key.W));
        }

        Assert.Equal(
            [(true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)],
            readings);
    }

    [Fact]
    public void KeysByAuthoredName_ReadTheSameKeys_AndUnknownNamesWarnOnce()
    {
        script.Press(Key.PageUp).Press(Key.LeftShift).Press(Key.K).Press(Key.Space);
        input.BeginFrame(Frame);

        Assert.True(input.GetKeyDown("page up"));
        Assert.True(input.GetKey("left shift"));
        Assert.True(input.GetKey("k"));
        Assert.True(input.GetKey("space"));
        // A known name whose key isn't pressed reads false just as an unknown one does; the
        // warning is what tells them apart.
        Assert.False(input.GetKey("page down"));
        Assert.False(input.GetKey("hyperdrive"));
        Assert.False(input.GetKey("hyperdrive"));
        Assert.Equal(1, captured.Count("\"hyperdrive\""));
    }

    [Fact]
    public void HorizontalAxis_RampsAtThreePerSecond_SnapsOnReversal_AndSettlesBack()
    {
        script.Press(Key.D);
        // The fourth step would reach 1.2, so the value is clamped to 1. The raw axis is at 1 from
        // the first frame because it skips the ramp.
        var expected = new[] { 0.3f, 0.6f, 0.9f, 1f };
        foreach (var value in expected)
        {
            input.BeginFrame(Frame);
            Assert.Equal(value, input.GetAxis("Horizontal"), 4);
            Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        }

        script.Release(Key.D).Press(Key.LeftArrow);
        input.BeginFrame(Frame);
        // Reversing drops the old value to zero before ramping: 1 becomes 0 − 0.3 = −0.3, where a
        // plain ramp would give 0.7.
        Assert.Equal(-0.3f, input.GetAxis("Horizontal"), 4);
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));

        // LeftArrow is still held, so the two opposite keys cancel to a raw 0.
        script.Press(Key.D);
        input.BeginFrame(Frame);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));

        script.Release(Key.D).Release(Key.LeftArrow);
        input.BeginFrame(Frame);
        input.BeginFrame(Frame);
        // Compared without a tolerance: the return to rest has to stop at exactly zero, not swing
        // past it.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void VirtualAxis_CombinesWithTheKeyboard_TheLargerMagnitudeWinning()
    {
        input.Virtual.SetAxis("Vertical", -0.5f);
        script.Press(Key.W);

        input.BeginFrame(Frame);
        // After one frame the keyboard has ramped to just 0.3, so the virtual −0.5 is larger in
        // magnitude. On the next frame the keyboard is at 0.6 and wins, even though the signs
        // differ.
        Assert.Equal(-0.5f, input.GetAxis("Vertical"), 4);

        input.BeginFrame(Frame);
        Assert.Equal(0.6f, input.GetAxis("Vertical"), 4);

        input.Virtual.SetAxis("HorizontalJoystick", 0.8f);
        // There is no BeginFrame after SetAxis here: a virtual axis is visible at once.
        Assert.Equal(0.8f, input.GetAxis("HorizontalJoystick"), 4);
        Assert.Equal(0f, input.GetAxisRaw("VerticalJoystick"));
        // The joystick axes count as known names even when nothing has set them, so reading
        // VerticalJoystick gives 0 without a warning.
        Assert.Empty(captured.Entries);
    }

    [Fact]
    public void GamepadStick_FeedsTheAxisAsIs_OutsideItsDeadZone()
    {
        script.SetAxis(GamepadAxis.LeftStickX, 0.7f).SetAxis(GamepadAxis.LeftStickY, 0.1f);
        input.BeginFrame(Frame);

        // The stick arrives in full on its first frame, where a key would have ramped to 0.3. The
        // 0.1 on the other axis falls inside the dead zone and reads as exactly 0.
        Assert.Equal(0.7f, input.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData(GamepadAxis.RightTrigger, "Right Trigger", "Fire")]
    [InlineData(GamepadAxis.LeftTrigger, "Left Trigger", "Aim")]
    public void Trigger_IsAnAxisFromZeroToOne_AndItsButtonIsDownOncePulledPastHalfWay(GamepadAxis trigger, string axis, string button)
    {
        script.SetAxis(trigger, 0.49f);
        input.BeginFrame(Frame);
        Assert.Equal(0.49f, input.GetAxis(axis), 4);
        Assert.False(input.GetButton(button));

        // The threshold includes 0.5 itself: 0.49 leaves the button up and 0.5 presses it, while
        // the axis passes the raw pull through.
        script.SetAxis(trigger, 0.5f);
        input.BeginFrame(Frame);
        Assert.True(input.GetButtonDown(button));
        input.BeginFrame(Frame);
        Assert.True(input.GetButton(button));
        Assert.False(input.GetButtonDown(button));

        script.SetAxis(trigger, 0f);
        input.BeginFrame(Frame);
        Assert.True(input.GetButtonUp(button));
        Assert.Equal(0f, input.GetAxis(axis));
        Assert.Empty(captured.Entries);
    }

    [Fact]
    public void JumpButton_ComesFromSpace_GamepadA_OrTheTouchKit()
    {
        script.Hold(Key.Space, 1);
        input.BeginFrame(Frame);
        Assert.True(input.GetButtonDown("Jump"));
        input.BeginFrame(Frame);
        Assert.True(input.GetButtonUp("Jump"));

        script.SetGamepadButton(GamepadButton.A, true);
        input.BeginFrame(Frame);
        Assert.True(input.GetButtonDown("Jump"));
        script.SetGamepadButton(GamepadButton.A, false);
        // This frame consumes the release of A. Without it the button would still count as held,
        // and the virtual press below would give no new down edge.
        input.BeginFrame(Frame);

        input.Virtual.PressButton("Jump");
        input.BeginFrame(Frame);
        Assert.True(input.GetButtonDown("Jump"));
        input.BeginFrame(Frame);
        // A virtual press has no duration, so it stays held over frames until ReleaseButton is
        // called.
        Assert.True(input.GetButton("Jump"));
        Assert.False(input.GetButtonDown("Jump"));
        input.Virtual.ReleaseButton("Jump");
        input.BeginFrame(Frame);
        Assert.True(input.GetButtonUp("Jump"));
        Assert.False(input.GetButton("Jump"));
    }

    /// <summary>
    /// Both calls come before BeginFrame, so comparing held state frame by frame would miss the
    /// tap. The press and the release are remembered and reported together on the next frame, then
    /// dropped on the one after.
    /// </summary>
    [Fact]
    public void TouchKitTap_BetweenTwoFrames_StillReadsAsDownAndUp()
    {
        input.Virtual.PressButton("Fire");
        input.Virtual.ReleaseButton("Fire");
        input.Virtual.PressKey(Key.PageDown);
        input.Virtual.ReleaseKey(Key.PageDown);
        input.BeginFrame(Frame);

        Assert.True(input.GetButtonDown("Fire"));
        Assert.True(input.GetButtonUp("Fire"));
        Assert.True(input.GetKeyDown(Key.PageDown));

        input.BeginFrame(Frame);
        Assert.False(input.GetButtonDown("Fire"));
        Assert.False(input.GetKeyDown(Key.PageDown));
        Assert.Empty(captured.Entries);
    }

    [Fact]
    public void UnknownAxesAndButtons_ReadAsIdle_AndWarnOncePerName()
    {
        input.BeginFrame(Frame);

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(0f, input.GetAxis("Throttle"));
            Assert.Equal(0f, input.GetAxisRaw("Throttle"));
            Assert.False(input.GetButtonDown("Nitro"));
        }

        // Six reads through GetAxis and GetAxisRaw give one warning, so both methods share the
        // record of names already reported.
        Assert.Equal(1, captured.Count("\"Throttle\""));
        Assert.Equal(1, captured.Count("\"Nitro\""));
        Assert.All(captured.Entries, entry => Assert.Equal(LogLevel.Warning, entry.Level));
    }

    [Fact]
    public void Mouse_GivesPositionButtonsAndScaledMovementAxes()
    {
        // The first frame sets a starting position, so the next one has a known movement of (30,
        // −10).
        script.MoveMouse(new Vector2(100, 50));
        input.BeginFrame(Frame);
        script.MoveMouse(new Vector2(130, 40)).MouseDown(MouseButton.Middle).Scroll(new Vector2(0, 2));
        input.BeginFrame(Frame);

        Assert.Equal(new Vector2(130, 40), input.MousePosition);
        // Movement and scroll are scaled by 0.1: 30 gives 3, −10 gives −1 with its sign kept, and
        // a scroll of 2 gives 0.2.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 4);
        Assert.True(input.GetMouseButtonDown(2));
        Assert.False(input.GetMouseButton(0));
        // An index with no matching button reads as not pressed instead of throwing.
        Assert.False(input.GetMouseButton(7));

        script.MouseUp(MouseButton.Middle);
        input.BeginFrame(Frame);
        Assert.True(input.GetMouseButtonUp(2));
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(Vector2.Zero, input.MouseScrollDelta);
    }

    [Fact]
    public void ScriptedTouches_ReportPhasePositionAndDelta_ForOneFrameEach()
    {
        script
            .At(0, s => s.Touch(3, TouchPhase.Began, new Vector2(900, 300)))
            .At(1, s => s.Touch(3, TouchPhase.Moved, new Vector2(920, 310)).Touch(5, TouchPhase.Began, new Vector2(100, 100)))
            .At(2, s => s.Touch(3, TouchPhase.Ended, new Vector2(925, 310)));

        input.BeginFrame(Frame);
        Assert.Equal(new Touch(3, TouchPhase.Began, new Vector2(900, 300), Vector2.Zero), input.GetTouch(0));

        input.BeginFrame(Frame);
        Assert.Equal(2, input.TouchCount);
        // The delta is measured from the same finger's previous position: (920 − 900, 310 − 300) =
        // (20, 10).
        Assert.Equal(new Touch(3, TouchPhase.Moved, new Vector2(920, 310), new Vector2(20, 10)), input.GetTouch(0));
        Assert.Equal(5, input.GetTouch(1).FingerId);

        input.BeginFrame(Frame);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        // The ended touch is still listed in its last frame. Finger 5 has no entry for this frame,
        // so it isn't counted, although it never reported an end.
        Assert.Equal(1, input.TouchCount);

        input.BeginFrame(Frame);
        Assert.Equal(0, input.TouchCount);
    }
}
