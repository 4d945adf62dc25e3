using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>
/// The immediate-mode screen pass (<see cref="GameHost.Overlay"/>): components draw boxes, textures
/// and labels from <see cref="Component.OnOverlay"/> in screen pixels (origin top-left, y down), and
/// may ask for immediate buttons. Every call is recorded in <see cref="Commands"/>, which the desktop
/// draws over the interface after each frame, or under it for drawings made while
/// <see cref="UnderInterface"/> is set. The record is cleared when the frame's overlay pass
/// starts; <see cref="RunExtraPass"/> runs the pass again in the same frame (a button click is
/// reported to one pass only). The global tint, the transform and the layer start each pass at
/// white, identity and over the interface.
/// </summary>
public sealed class Overlay : EngineSystem
{
    private static readonly Color ButtonFace = new(0.16f, 0.16f, 0.16f, 0.85f);
    private static readonly Color ButtonHover = new(0.26f, 0.26f, 0.26f, 0.9f);
    private static readonly Color ButtonDown = new(0.08f, 0.08f, 0.08f, 0.95f);

    private readonly List<OverlayCommand> commands = new(256);
    private readonly List<TextRun> runs = new(256);
    private readonly List<Matrix3x2> savedMatrices = new(8);

    // Labels drawn from characters are copied here for the pass. A fuller buffer is replaced, not
    // resized in place, so the characters of labels already recorded stay where they are.
    private char[] characters = new char[4096];
    private int characterCount;
    private readonly TextStyle buttonStyle = new() { FontSize = 20f, Alignment = TextAlignment.MiddleCenter };
    private Vector2 pointer;
    private Vector2 pressedAt;
    private bool pointerHeld;
    private bool releasedThisFrame;
    private bool clickTaken;
    private int sampledFrame = -1;
    private int passFrame = -1;

    /// <summary>Global tint multiplied into every later drawing of this pass.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The transform applied to every later drawing of this pass (set it back to restore a saved one).</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>
    /// Whether later drawings of this pass go under every canvas (markers in the world that the
    /// interface's panels must cover) instead of over them.
    /// </summary>
    public bool UnderInterface { get; set; }

    /// <summary>What has been drawn since the frame's overlay pass began.</summary>
    public IReadOnlyList<OverlayCommand> Commands => commands;

    /// <summary>The styled text runs that label commands point into.</summary>
    public IReadOnlyList<TextRun> TextRuns => runs;

    /// <summary>The screen size in pixels.</summary>
    public Vector2 Screen => new(Host.Screen.Width, Host.Screen.Height);

    /// <summary>How many overlay passes ran this frame.</summary>
    public int PassCount { get; private set; }

    /// <summary>Draws a filled rectangle this frame.</summary>
    public void DrawRect(Rect rect, Color color) =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Rect, rect, color * Color, Matrix, null, default, 0, 0, 0f, TextAlignment.UpperLeft, false, UnderInterface));

    /// <summary>Draws the texture stretched over the rectangle; nothing when there is no texture.</summary>
    public void DrawTexture(Rect rect, Texture? texture) => DrawTexture(rect, texture, Color.White);

    /// <summary>Draws the whole texture stretched over the rectangle this frame.</summary>
    public void DrawTexture(Rect rect, Texture? texture, Color tint) => DrawTexture(rect, texture, Rect.Unit, tint);

    /// <summary>Draws the <paramref name="source"/> part of the texture (texture coordinates, v = 0 at its first row) stretched over the rectangle.</summary>
    public void DrawTexture(Rect rect, Texture? texture, Rect source, Color tint) => AddTexture(OverlayCommandKind.Texture, rect, texture, source, tint);

    /// <summary>Draws a filled circle.</summary>
    public void DrawDisc(Vector2 centre, float radius, Color color) =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Disc, Square(centre, radius), color * Color, Matrix, null, default, 0, 0, 0f, TextAlignment.UpperLeft, false, UnderInterface));

    /// <summary>
    /// Draws the <paramref name="source"/> part of the texture through a circle: the source's middle
    /// at <paramref name="centre"/>, its edges touching the circle. Push a rotation about the centre to turn it.
    /// </summary>
    public void DrawTextureDisc(Vector2 centre, float radius, Texture? texture, Rect source, Color tint) =>
        AddTexture(OverlayCommandKind.TextureDisc, Square(centre, radius), texture, source, tint);

    /// <summary>Draws a text in the rectangle with the style's size, colour, alignment and markup.</summary>
    public void DrawLabel(Rect rect, string? text, TextStyle style)
    {
        if (!string.IsNullOrEmpty(text))
        {
            AddLabel(rect, text.AsMemory(), style);
        }
    }

    /// <summary>
    /// As <see cref="DrawLabel(Rect, string?, TextStyle)"/> for a text formatted into a buffer of the
    /// caller's: the characters are copied, so the buffer may be reused at once, and nothing is allocated.
    /// </summary>
    public void DrawLabel(Rect rect, ReadOnlySpan<char> text, TextStyle style)
    {
        if (text.IsEmpty)
        {
            return;
        }
        if (characterCount + text.Length > characters.Length)
        {
            characters = new char[Math.Max(characters.Length * 2, text.Length)];
            characterCount = 0;
        }
        Memory<char> copy = characters.AsMemory(characterCount, text.Length);
        text.CopyTo(copy.Span);
        characterCount += text.Length;
        AddLabel(rect, copy, style);
    }

    private void AddLabel(Rect rect, ReadOnlyMemory<char> text, TextStyle style)
    {
        int first = runs.Count;
        RichText.Parse(text.Span, style.Color, style.Bold, style.RichText, runs);
        for (int i = first; i < runs.Count; i++)
        {
            runs[i] = runs[i] with { Color = runs[i].Color * Color };
        }
        commands.Add(new OverlayCommand(OverlayCommandKind.Label, rect, style.Color * Color, Matrix, null, text, first, runs.Count - first, style.FontSize, style.Alignment, style.Wrap, UnderInterface));
    }

    /// <summary>Saves the transform, then turns later drawings by <paramref name="degrees"/> (clockwise on screen) about a screen point.</summary>
    public void PushRotation(float degrees, Vector2 pivot)
    {
        savedMatrices.Add(Matrix);
        Matrix *= Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot);
    }

    /// <summary>Saves the transform so that a later <see cref="PopMatrix"/> brings it back.</summary>
    public void PushMatrix() => savedMatrices.Add(Matrix);

    /// <summary>Restores the transform saved last; at the bottom of the stack it resets to identity.</summary>
    public void PopMatrix()
    {
        if (savedMatrices.Count == 0)
        {
            Matrix = Matrix3x2.Identity;
            return;
        }
        Matrix = savedMatrices[^1];
        savedMatrices.RemoveAt(savedMatrices.Count - 1);
    }

    /// <summary>
    /// Draws a button and tells whether it was clicked this frame: the pointer went down inside it and
    /// was released inside it.
    /// </summary>
    public bool Button(Rect rect, string text) => Button(rect, text, buttonStyle);

    /// <summary>As <see cref="Button(Rect, string)"/> with the label in the given style.</summary>
    public bool Button(Rect rect, string text, TextStyle style)
    {
        SamplePointer();
        bool over = Contains(rect, pointer);
        bool pressedHere = pointerHeld && Contains(rect, pressedAt);
        DrawRect(rect, pressedHere && over ? ButtonDown : over ? ButtonHover : ButtonFace);
        DrawLabel(rect, text, style);
        if (clickTaken || !releasedThisFrame || !over || !Contains(rect, pressedAt))
        {
            return false;
        }
        clickTaken = true;
        return true;
    }

    /// <summary>Runs the overlay pass once more this frame, replacing what the previous pass recorded.</summary>
    public void RunExtraPass()
    {
        BeginPass();
        Host.Lifecycle.RunOverlay();
    }

    /// <inheritdoc/>
    protected internal override void AfterLateUpdate() => BeginPass();

    /// <summary>Reads this frame's pointer once, at the first button of the frame.</summary>
    private void SamplePointer()
    {
        int frame = Host.Time.FrameCount;
        if (sampledFrame == frame)
        {
            return;
        }
        sampledFrame = frame;
        clickTaken = false;
        releasedThisFrame = false;
        Input input = Host.Input;
        float height = Screen.Y;
        if (input.TouchCount > 0)
        {
            Touch touch = input.GetTouch(0);
            pointer = new Vector2(touch.Position.X, height - touch.Position.Y);
            Track(touch.Phase == TouchPhase.Began && !Host.Ui.IgnoresPresses, touch.Phase is TouchPhase.Ended or TouchPhase.Canceled);
            return;
        }
        Vector2 mouse = input.MousePosition;
        pointer = new Vector2(mouse.X, height - mouse.Y);
        Track(input.GetMouseButtonDown(0) && !Host.Ui.IgnoresPresses, input.GetMouseButtonUp(0));
    }

    private void Track(bool down, bool up)
    {
        if (down)
        {
            pressedAt = pointer;
            pointerHeld = true;
        }
        if (up && pointerHeld)
        {
            releasedThisFrame = true;
            pointerHeld = false;
        }
    }

    private void BeginPass()
    {
        commands.Clear();
        runs.Clear();
        characterCount = 0;
        savedMatrices.Clear();
        Matrix = Matrix3x2.Identity;
        Color = Color.White;
        UnderInterface = false;
        int frame = Host.Time.FrameCount;
        PassCount = passFrame == frame ? PassCount + 1 : 1;
        passFrame = frame;
    }

    private void AddTexture(OverlayCommandKind kind, Rect rect, Texture? texture, Rect source, Color tint)
    {
        if (texture is null)
        {
            return;
        }
        commands.Add(new OverlayCommand(kind, rect, tint * Color, Matrix, texture, default, 0, 0, 0f, TextAlignment.UpperLeft, false, UnderInterface, source));
    }

    private static Rect Square(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);

    private bool Contains(Rect rect, Vector2 screenPoint)
    {
        if (Matrix.IsIdentity)
        {
            return rect.Contains(screenPoint);
        }
        return Matrix3x2.Invert(Matrix, out Matrix3x2 inverse) && rect.Contains(Vector2.Transform(screenPoint, inverse));
    }
}
