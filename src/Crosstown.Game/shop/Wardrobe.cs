using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Shop;

/// <summary>A tappable wardrobe in the world: it gives each of the character's materials its texture.</summary>
public sealed class Wardrobe : Component
{
    public Material?[] CharacterMaterials = [];
    public Texture?[] CharactersTextures = [];

    public void ChangeCloths()
    {
        if (CharacterMaterials.Length != CharactersTextures.Length)
        {
            Host.Log.Error("Materials and Textures Size are Not Same");
            return;
        }
        for (int i = 0; i < CharacterMaterials.Length; i++)
        {
            if (CharacterMaterials[i] is { } material)
            {
                material.MainTexture = CharactersTextures[i];
            }
        }
    }
}
