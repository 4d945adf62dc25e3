using System;
using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Shop;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The pictures on the clothes shop's item buttons: the item drawn in its colour on a card, and the lock of an unowned item.</summary>
internal static class ClothesSwatches
{
    private const int Size = 96;
    private static readonly Color Card = new(0.16f, 0.17f, 0.22f);
    private static readonly Color Skin = new(0.87f, 0.68f, 0.55f);
    private static readonly Color Outline = new(0.05f, 0.05f, 0.07f);
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A head with the haircut in its colour (the player's own is drawn as a question of taste: a plain head).</summary>
    public static Sprite Haircut(string name, HairStyle cut, Color color, bool own) =>
        Picture(name, (u, v) =>
        {
            float head = new Vector2(u, (v - 0.1f) * 0.9f).Length();
            bool peak = cut == HairStyle.Cap && v > -0.22f && v < -0.1f && u > 0f && u < 0.75f;
            bool hair = !own && cut != HairStyle.Bald && (Crown(u, v, head, cut) || peak);
            if (hair)
            {
                return color;
            }
            return head < 0.5f ? Skin : (Color?)null;
        });

    /// <summary>A shirt, a pair of trousers or a pair of shoes in the item's colour.</summary>
    public static Sprite Garment(string name, CustomizableThings part, Color color) =>
        Picture(name, (u, v) => part switch
        {
            CustomizableThings.Shirt => ShirtShape(u, v) ? color : null,
            CustomizableThings.Pant => TrousersShape(u, v) ? color : null,
            _ => ShoeShape(u, v) ? color : null,
        });

    /// <summary>A small padlock for the corner of an unowned item's button.</summary>
    public static Sprite Padlock()
    {
        var texture = new Texture(32, 32, "Padlock");
        texture.Paint((x, y) =>
        {
            float u = ((x + 0.5f) / 16f) - 1f;
            float v = 1f - ((y + 0.5f) / 16f);
            bool body = MathF.Abs(u) < 0.7f && v > -0.1f && v < 0.85f;
            float ring = new Vector2(u, v + 0.1f).Length();
            bool shackle = v < -0.1f && ring > 0.32f && ring < 0.55f;
            return body || shackle ? HudWidgets.AccentColor : Clear;
        });
        return new Sprite(texture, name: "Padlock");
    }

    // u, v run from -1 to 1, v downwards.
    private static bool Crown(float u, float v, float head, HairStyle cut) => cut switch
    {
        HairStyle.Long => (head < 0.58f && v < 0.05f) || (MathF.Abs(u) > 0.32f && MathF.Abs(u) < 0.62f && v < 0.7f && v > -0.2f),
        HairStyle.Cap => head < 0.56f && v < -0.12f,
        _ => head < 0.56f && v < -0.05f,
    };

    private static bool ShirtShape(float u, float v)
    {
        bool body = MathF.Abs(u) < 0.42f && v > -0.5f && v < 0.7f;
        bool sleeves = MathF.Abs(u) < 0.8f && v > -0.5f && v < -0.05f && MathF.Abs(u) - 0.42f < (v + 0.5f) * 0.9f;
        bool collar = new Vector2(u, v + 0.55f).Length() < 0.16f;
        return (body || sleeves) && !collar;
    }

    private static bool TrousersShape(float u, float v)
    {
        bool waist = MathF.Abs(u) < 0.45f && v > -0.7f && v < -0.3f;
        bool legs = MathF.Abs(u) < 0.45f + (v + 0.3f) * 0.05f && MathF.Abs(u) > 0.06f && v >= -0.3f && v < 0.75f;
        return waist || legs;
    }

    private static bool ShoeShape(float u, float v)
    {
        bool Shoe(float x, float y) => (x > -0.35f && x < 0.35f && y > -0.1f && y < 0.2f) || (x > -0.35f && x < -0.05f && y > -0.35f && y <= -0.1f);
        return Shoe(u + 0.4f, v + 0.15f) || Shoe(u - 0.45f, v - 0.3f);
    }

    private static Sprite Picture(string name, Func<float, float, Color?> shape)
    {
        var texture = new Texture(Size, Size, name);
        texture.Paint((x, y) =>
        {
            float u = ((x + 0.5f) / Size * 2f) - 1f;
            float v = 1f - ((y + 0.5f) / Size * 2f);
            Color? ink = shape(u * 1.15f, v * 1.15f);
            Color? around = ink is null ? null : shape(u * 1.08f, v * 1.08f);
            return ink ?? (around is not null ? Outline : Card);
        });
        return new Sprite(texture, name: name);
    }
}
