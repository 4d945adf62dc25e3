/*
 * Checks which character, outfit and vest PlayerValues leaves switched on for a saved character
 * and suit. Build stores the two indices, creates two characters, three outfits and a vest under
 * one root, and returns them as a Player for the assertions. The switching is spread over time, so
 * the tests run the host before they look.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Progress;

public class PlayerValuesTests
{
    private sealed record Player(PlayerValues Values, SceneObject[] Characters, SceneObject[] Outfits, MeshRenderer Vest);

    private static Player Build(HostFixture game, int character, int suit)
    {
        // Both indices are stored before the scene is loaded, so they are in place when
        // PlayerValues is created.
        game.Prefs.SetInt(SaveKeys.CurrentCharacter, character);
        game.Prefs.SetInt(SaveKeys.CurrentSuit, suit);
        Player? player = null;
        game.Load(_ =>
        {
            var root = new SceneObject("Player");
            SceneObject[] characters = [new("Character 0", root.Transform), new("Character 1", root.Transform)];
            SceneObject[] outfits = [new("0", root.Transform), new("800", root.Transform), new("1500", root.Transform)];
            // Models start switched off, so one found active later was switched on by
            // PlayerValues.
            foreach (SceneObject model in characters)
            {
                model.SetActive(false);
            }
            foreach (SceneObject model in outfits)
            {
                model.SetActive(false);
            }
            MeshRenderer vest = new SceneObject("Vest", root.Transform).AddComponent<MeshRenderer>();
            PlayerValues values = root.AddComponent<PlayerValues>();
            values._characters = characters;
            values._outfits = outfits;
            values.vest = vest;
            player = new Player(values, characters, outfits, vest);
        });
        return player!;
    }

    [Fact]
    public void CharacterZeroInABoughtOutfit_WearsItWithoutTheVest()
    {
        using var game = new HostFixture();
        Player player = Build(game, character: 0, suit: 2);

        // The order is checked in three looks: nothing at 0.2 s, the character but not yet the
        // outfit at 0.3 s, and both at 0.6 s.
        game.Host.Run(0.2f);
        Assert.False(player.Characters[0].ActiveSelf);
        game.Host.Run(0.1f);
        Assert.True(player.Characters[0].ActiveSelf);
        Assert.False(player.Outfits[2].ActiveSelf);
        game.Host.Run(0.3f);

        Assert.True(player.Outfits[2].ActiveSelf);
        Assert.False(player.Vest.Enabled);
        Assert.False(player.Characters[1].ActiveSelf);
        Assert.False(player.Outfits[0].ActiveSelf);
    }

    [Fact]
    public void AnotherCharacterInTheSameOutfit_KeepsTheVest()
    {
        using var game = new HostFixture();
        Player player = Build(game, character: 1, suit: 2);

        game.Host.Run(1f);

        Assert.True(player.Characters[1].ActiveSelf);
        Assert.True(player.Outfits[2].ActiveSelf);
        // The outfit is the same as in the test above; the different character alone decides that
        // the vest stays.
        Assert.True(player.Vest.Enabled);
    }

    /// <summary>
    /// There are two characters and three outfits, so 5, -1 and 9 all miss. A bad character leaves
    /// outfit 0 off as well, while a bad suit comes after the valid character 0 has been switched
    /// on, so that one stays active.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 9)]
    public void AnIndexOutsideTheModels_SwitchesNothingFurtherOn(int character, int suit)
    {
        using var game = new HostFixture();
        Player player = Build(game, character, suit);

        game.Host.Run(1f);

        Assert.All(player.Outfits, outfit => Assert.False(outfit.ActiveSelf));
        Assert.Equal(character == 0, player.Characters[0].ActiveSelf);
        Assert.True(player.Vest.Enabled);
    }
}
