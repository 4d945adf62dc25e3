using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The few materials the city is drawn with; most geometry carries its colours in its vertices.</summary>
public sealed class CityMaterials
{
    /// <summary>Lit, coloured by the mesh's vertex colours: roads, buildings, furniture, vehicles.</summary>
    public Material Painted { get; } = new("City painted") { UseVertexColors = true };

    /// <summary>Glass and lamp globes that glow a little: street lamp heads, shop signs.</summary>
    public Material Glow { get; } = CreateGlow();

    /// <summary>The harbour water, see-through.</summary>
    public Material Water { get; } = new("Harbour water", new Color(0.16f, 0.36f, 0.46f, 0.85f)) { BlendMode = BlendMode.Transparent };

    /// <summary>The dark inside of tunnel and gate openings.</summary>
    public Material Darkness { get; } = new("Tunnel darkness", new Color(0.02f, 0.02f, 0.03f)) { Unlit = true };

    /// <summary>The image a lit lamp shows.</summary>
    public Texture LampImage { get; } = Texture.SoftDot(32, "Lamp glow");

    /// <summary>A traffic-light lamp of its own (lamps switch one by one), dark until lit.</summary>
    public Material Lamp(Color lit)
    {
        var material = new Material("Lamp", (lit * 0.25f) with { A = 1f })
        {
            EmissionColor = lit,
        };
        return material;
    }

    private static Material CreateGlow()
    {
        var glow = new Material("City glow", new Color(1f, 0.95f, 0.8f))
        {
            UseVertexColors = true,
            EmissionColor = new Color(0.35f, 0.33f, 0.28f),
        };
        glow.EnableKeyword(Material.EmissionKeyword);
        return glow;
    }
}
