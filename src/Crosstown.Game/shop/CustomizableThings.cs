namespace Crosstown.Game.Shop;

/// <summary>The body parts the item customiser dresses; the names are part of the save keys.</summary>
public enum CustomizableThings
{
    Hair = 0,
    Shirt = 1,
    Pant = 2,
    Shoes = 3,
}
