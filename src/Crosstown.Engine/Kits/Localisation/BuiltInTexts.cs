/*
 * Fills the language tables through SetEntry when Localisation initialises, so a later entry for
 * the same term replaces the one given here.
 */
namespace Crosstown.Engine.Kits.Localisation;

/// <summary>The translations that ship with the engine: the prompts the game shows most often.</summary>
internal static class BuiltInTexts
{
    public static void AddTo(Localisation localisation)
    {
        // The first entry of a language fixes its index, Spanish 1 and Arabic 2, which preferences
        // store; reordering them would switch a saved choice.
        localisation.SetEntry("Spanish", "Check your internet connection and try again.", "Comprueba tu conexión a internet y vuelve a intentarlo.");
        localisation.SetEntry("Spanish", "Get off to pick up call", "Bájate para contestar la llamada");
        localisation.SetEntry("Spanish", "Target escaped.", "El objetivo escapó.");
        localisation.SetEntry("Spanish", "Don't use a weapon", "No uses armas");

        // Written in reading order, because Translate reverses it for drawing.
        localisation.SetEntry("Arabic", "Check your internet connection and try again.", "تحقق من اتصالك بالإنترنت وحاول مرة أخرى.");
        localisation.SetEntry("Arabic", "Get off to pick up call", "انزل للرد على المكالمة");
        localisation.SetEntry("Arabic", "Target escaped.", "هرب الهدف.");
        localisation.SetEntry("Arabic", "Don't use a weapon", "لا تستخدم أي سلاح");
    }
}
