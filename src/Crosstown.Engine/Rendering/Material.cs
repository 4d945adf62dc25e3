using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>How a material's surface combines with what is behind it.</summary>
public enum BlendMode
{
    /// <summary>Solid; alpha is ignored.</summary>
    Opaque,

    /// <summary>Pixels with alpha below one half are not drawn (leaves, fences).</summary>
    Cutout,

    /// <summary>Alpha-blended over what is behind (glass, skid marks, fades).</summary>
    Transparent,

    /// <summary>Added to what is behind (flashes, glows, lamp halos).</summary>
    Additive,
}

/// <summary>
/// How a surface looks: a main colour and texture, an emission colour and map, shader keywords and
/// any further named colours, floats and textures. The renderer reads:
/// <see cref="Color"/> × <see cref="MainTexture"/> (× vertex colours when <see cref="UseVertexColors"/>),
/// lit unless <see cref="Unlit"/>, plus <see cref="EmissionColor"/> × <see cref="EmissionMap"/> while the
/// keyword <see cref="EmissionKeyword"/> is on. <see cref="Version"/> grows on every change.
/// </summary>
[SharedAsset]
public sealed class Material
{
    /// <summary>The keyword that switches emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";

    /// <summary>Property name of <see cref="Color"/>.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>Property name of <see cref="MainTexture"/>.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Property name of <see cref="EmissionColor"/>.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>Property name of <see cref="EmissionMap"/>.</summary>
    public const string EmissionMapProperty = "_EmissionMap";

    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private Color color = Color.White;
    private Color emissionColor = Color.Black;
    private Texture? mainTexture;
    private Texture? emissionMap;
    private BlendMode blendMode;
    private bool unlit;
    private bool useVertexColors;

    /// <summary>A white opaque lit material.</summary>
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A white opaque lit material of a colour.</summary>
    public Material(string name, Color color)
        : this(name)
    {
        this.color = color;
    }

    /// <summary>A copy of another material (its own keywords and properties).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        color = source.color;
        emissionColor = source.emissionColor;
        mainTexture = source.mainTexture;
        emissionMap = source.emissionMap;
        blendMode = source.blendMode;
        unlit = source.unlit;
        useVertexColors = source.useVertexColors;
        keywords.UnionWith(source.keywords);
        foreach (KeyValuePair<string, Color> pair in source.colors)
        {
            colors[pair.Key] = pair.Value;
        }
        foreach (KeyValuePair<string, float> pair in source.floats)
        {
            floats[pair.Key] = pair.Value;
        }
        foreach (KeyValuePair<string, Texture?> pair in source.textures)
        {
            textures[pair.Key] = pair.Value;
        }
    }

    /// <summary>The material's name, for logs and look-ups.</summary>
    public string Name { get; set; }

    /// <summary>Grows on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour (tint of the main texture).</summary>
    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>The main texture, or none for a flat colour.</summary>
    public Texture? MainTexture
    {
        get => mainTexture;
        set => Set(ref mainTexture, value);
    }

    /// <summary>The colour the surface gives off while emission is on.</summary>
    public Color EmissionColor
    {
        get => emissionColor;
        set => Set(ref emissionColor, value);
    }

    /// <summary>The image of the light the surface gives off, or none for a flat emission colour.</summary>
    public Texture? EmissionMap
    {
        get => emissionMap;
        set => Set(ref emissionMap, value);
    }

    /// <summary>How the surface mixes with what lies behind it: opaque, cut out, transparent or additive.</summary>
    public BlendMode BlendMode
    {
        get => blendMode;
        set => Set(ref blendMode, value);
    }

    /// <summary>Drawn at full colour whatever the lights.</summary>
    public bool Unlit
    {
        get => unlit;
        set => Set(ref unlit, value);
    }

    /// <summary>Multiplies the colour by the mesh's vertex colours (alpha included).</summary>
    public bool UseVertexColors
    {
        get => useVertexColors;
        set => Set(ref useVertexColors, value);
    }

    /// <summary>Whether emission is on.</summary>
    public bool IsEmissive => keywords.Contains(EmissionKeyword);

    /// <summary>The keywords switched on.</summary>
    public IReadOnlyCollection<string> Keywords => keywords;

    /// <summary>Switches a shading feature on (emission is one).</summary>
    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword))
        {
            Version++;
        }
    }

    /// <summary>Switches a shading feature off.</summary>
    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
        {
            Version++;
        }
    }

    /// <summary>Whether the shading feature is on.</summary>
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Sets a named texture ("_MainTex" and "_EmissionMap" are the main and emission textures).</summary>
    public void SetTexture(string name, Texture? texture)
    {
        switch (name)
        {
            case MainTextureProperty:
                MainTexture = texture;
                break;
            case EmissionMapProperty:
                EmissionMap = texture;
                break;
            default:
                textures[name] = texture;
                Version++;
                break;
        }
    }

    /// <summary>A named texture, or none.</summary>
    public Texture? GetTexture(string name) => name switch
    {
        MainTextureProperty => mainTexture,
        EmissionMapProperty => emissionMap,
        _ => textures.GetValueOrDefault(name),
    };

    /// <summary>Sets a named colour ("_Color" and "_EmissionColor" are the main and emission colours).</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty:
                Color = value;
                break;
            case EmissionColorProperty:
                EmissionColor = value;
                break;
            default:
                colors[name] = value;
                Version++;
                break;
        }
    }

    /// <summary>A named colour; white when never set.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => color,
        EmissionColorProperty => emissionColor,
        _ => colors.TryGetValue(name, out Color value) ? value : Color.White,
    };

    /// <summary>Sets a named number of the material.</summary>
    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    /// <summary>A named number; 0 when never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Whether the property has a value (the four built-in ones always do).</summary>
    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty or EmissionColorProperty or EmissionMapProperty
        || colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    /// <inheritdoc/>
    public override string ToString() => Name;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
