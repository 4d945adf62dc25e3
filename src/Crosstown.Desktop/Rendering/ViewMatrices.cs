using System;
using System.Numerics;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// The view and projection of one camera in the form Raylib's GL pipeline wants. World space stays
/// the game's left-handed frame (so lighting, fog and the model matrices need no conversion); the
/// view matrix ends with a mirror of z, which turns the camera's forward-is-+z space into GL's
/// forward-is-−z space. The picture is the one the left-handed camera sees, so the game's clockwise
/// front faces stay clockwise on screen: the scene pass culls GL's front faces instead of its back.
/// </summary>
internal readonly struct ViewMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public ViewMatrices(Vector3 position, Quaternion rotation, float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        Position = position;
        Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out Matrix4x4 worldToCamera);
        View = worldToCamera * MirrorZ;
        Projection = Perspective(verticalFieldOfViewDegrees * (MathF.PI / 180f), aspect, near, far);
        ViewProjection = View * Projection;
    }

    public Vector3 Position { get; }

    /// <summary>World (left-handed) to GL eye space, for row vectors.</summary>
    public Matrix4x4 View { get; }

    /// <summary>GL eye space to clip space (depth −1..1), for row vectors.</summary>
    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    // The classic glFrustum matrix, written for row vectors.
    private static Matrix4x4 Perspective(float fovY, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovY * 0.5f);
        float depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }
}
