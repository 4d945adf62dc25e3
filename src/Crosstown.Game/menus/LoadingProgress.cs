using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Menus;

/// <summary>
/// How the loading screens read an asynchronous load: the engine reports 0..0.9 while loading, so the
/// bar shows the progress divided by 0.9 and reaches the end when the scene is ready.
/// </summary>
public static class LoadingProgress
{
    /// <summary>The progress the engine reports when a scene is ready to switch in.</summary>
    public const float ReadyProgress = 0.9f;

    private static readonly string[] PercentTexts = BuildPercentTexts();

    /// <summary>The load's progress divided by 0.9, clamped to 0..1.</summary>
    public static float Of(SceneLoad load) => Math.Clamp(load.Progress / ReadyProgress, 0f, 1f);

    /// <summary>A 0..1 progress as a whole-number percentage followed by "%", e.g. "45%".</summary>
    public static string Percent(float progress)
    {
        int whole = (int)MathF.Round(Math.Clamp(progress, 0f, 1f) * 100f, MidpointRounding.AwayFromZero);
        return PercentTexts[whole];
    }

    /// <summary>A routine that waits (scaled seconds), starts loading the scene and follows it on the bar.</summary>
    public static IEnumerator<Wait> LoadAfter(GameHost host, string scene, float delaySeconds, Slider? bar, Label? percent = null)
    {
        if (delaySeconds > 0f)
        {
            yield return Wait.Seconds(delaySeconds);
        }
        IEnumerator<Wait> tracking = Track(host.Scenes.LoadAsync(scene), bar, percent);
        while (tracking.MoveNext())
        {
            yield return tracking.Current;
        }
    }

    /// <summary>A routine that shows a load's progress on the bar and as a percentage every frame until it is done.</summary>
    public static IEnumerator<Wait> Track(SceneLoad load, Slider? bar, Label? percent = null)
    {
        while (!load.IsDone)
        {
            float progress = Of(load);
            if (bar is not null)
            {
                bar.Value = progress;
            }
            if (percent is not null)
            {
                percent.Text = Percent(progress);
            }
            yield return Wait.NextFrame;
        }
    }

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        return texts;
    }
}
