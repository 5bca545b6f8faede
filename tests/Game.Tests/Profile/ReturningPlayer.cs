using System.Globalization;
using Rutfury.Engine;
using TextDbSecure;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Profile;

/// <summary>
/// What a returning guest's device holds, written by the game's own writers into a data folder before the game starts on
/// it: the privacy consent of this version, the guest account remembered, the tutorial over, and a profile on the device.
/// With no profile server the menu is the first thing shown.
/// </summary>
internal static class ReturningPlayer
{
    /// <summary>Writes the preferences and the guest's profile into <paramref name="dataFolder"/> (made when missing).</summary>
    public static void Seed(string dataFolder, string nickname, int level, int silver, int picture, int car)
    {
        Directory.CreateDirectory(dataFolder);
        using (new EngineLoop(new EngineOptions { Seed = 1, DataFolder = dataFolder }))
        {
            Preferences.SetString(PanelPrivacyPolicy.ConsentKey + Application.Version, "given");
            Preferences.SetString("EmailOrMobile", "Guest");
            Preferences.SetInt(FingerHelper.StepKey, -1);
            Preferences.Save();
            var db = new TextDb(Path.Combine(dataFolder, "Guest.txt"), BuildSettings.ProfileIntegrityKey);
            db.SetValue("Public", "nikName", nickname);
            db.SetValue("Public", "indexPic", picture.ToString(CultureInfo.InvariantCulture));
            db.SetValue("Private", "currentPlayer", car.ToString(CultureInfo.InvariantCulture));
            db.SetValue("Private", "level", level.ToString(CultureInfo.InvariantCulture));
            db.SetValue("Private", "winCount", "0");
            db.SetValue("Private", "silver", silver.ToString(CultureInfo.InvariantCulture));
            var failure = db.Save(true);
            if (failure.Length > 0)
            {
                throw new InvalidOperationException("The returning player's profile could not be written: " + failure);
            }
        }
    }
}
