using Crosstown.Engine.Core;

namespace Crosstown.Game.OutsideServices;

/// <summary>A yes/no question to the player with an optional link behind yes (the rate and message pop-ups).</summary>
public sealed class NativeDialog
{
    public string title;
    public string message;
    public string yesButton = "Yes";
    public string noButton = "No";
    public string? urlString;

    public NativeDialog(string title, string message)
    {
        this.title = title;
        this.message = message;
    }

    public NativeDialog(string title, string message, string yesButtonText, string noButtonText)
        : this(title, message)
    {
        yesButton = yesButtonText;
        noButton = noButtonText;
    }

    /// <summary>The link yes opens (http and https only).</summary>
    public void SetUrlString(string url) => urlString = url;

    /// <summary>Puts the dialog on screen.</summary>
    public void init()
    {
        if (HouseAdScreens.Instance is { } screens)
        {
            screens.ShowDialog(title, message, yesButton, noButton, urlString);
        }
        else
        {
            GameHost.Current?.Log.Warning($"The dialog \"{title}\" cannot show: the ad layer's screens are not set up.");
        }
    }
}
