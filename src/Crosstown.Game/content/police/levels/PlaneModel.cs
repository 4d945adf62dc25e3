/*
 * Builds an aeroplane out of scaled boxes and glowing lamps under one parent object, which it
 * returns so the caller can place or move the whole model at once. Nothing here drives it.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Menus;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>A twin-tailed aeroplane of simple shapes, nose along +z, about 34 m long, with its lights on.</summary>
internal static class PlaneModel
{
    public static SceneObject Build(Transform parent, string name, Color hull, Color trim)
    {
        var plane = new SceneObject(name, parent);
        // Two materials are made per call, so each plane carries its own hull and trim colours.
        var body = new Material(name + " Hull", hull);
        var stripe = new Material(name + " Trim", trim);
        Backdrop.Part(plane.Transform, "Fuselage", PrimitiveMeshes.Box, body, new Vector3(0f, 3f, 0f), new Vector3(4.5f, 4.5f, 34f));
        // At 4.6 m wide against the fuselage's 4.5, the stripe stands 0.05 m proud on each side;
        // at equal width the faces would coincide and flicker.
        Backdrop.Part(plane.Transform, "Cheat Line", PrimitiveMeshes.Box, stripe, new Vector3(0f, 3.4f, 0f), new Vector3(4.6f, 0.6f, 33f));
        Backdrop.Part(plane.Transform, "Wings", PrimitiveMeshes.Box, body, new Vector3(0f, 3.4f, 1f), new Vector3(38f, 0.6f, 6f));
        Backdrop.Part(plane.Transform, "Tail Fin", PrimitiveMeshes.Box, stripe, new Vector3(0f, 7.5f, -15f), new Vector3(0.6f, 6f, 4f));
        Backdrop.Part(plane.Transform, "Tailplane", PrimitiveMeshes.Box, body, new Vector3(0f, 5f, -15f), new Vector3(13f, 0.5f, 3.5f));
        Backdrop.Glow(plane.Transform, "Landing Light", new Vector3(0f, 2f, 17.2f), new Vector3(1.2f, 0.6f, 0.3f), new Color(1f, 0.97f, 0.85f), 4f);
        // The wings are 38 m across, so their tips lie at x = ±19; move both lamps if the span
        // changes.
        Backdrop.Glow(plane.Transform, "Wing Light Left", new Vector3(-19f, 3.4f, 1f), new Vector3(0.5f, 0.5f, 0.5f), new Color(1f, 0.1f, 0.1f), 3f);
        Backdrop.Glow(plane.Transform, "Wing Light Right", new Vector3(19f, 3.4f, 1f), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.1f, 1f, 0.2f), 3f);
        return plane;
    }
}
