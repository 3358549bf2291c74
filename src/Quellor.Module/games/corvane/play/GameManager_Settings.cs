using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.Storage;

namespace Corvane;

public static partial class GameManager
{
    private static Runtime? runtime;

    /// <summary>The runtime whose settings store and clock the stored values use; each knife scene binds its own.</summary>
    public static void Bind(Runtime owner) => runtime = owner;

    private static ISettingsStore Store =>
        runtime?.Settings ?? throw new InvalidOperationException("the knife game's settings are read before a knife scene bound its runtime");

    /// <summary>Apples collected over all games.</summary>
    public static int Apple
    {
        get => Store.GetInt("Corvane Player's Apple", 0);
        set
        {
            Store.SetInt("Corvane Player's Apple", value);
            GeneralFunction.intance?.ShowApples(value);
        }
    }

    public static int HighScore
    {
        get => Store.GetInt("Corvane Player's HighScore", 0);
        set => Store.SetInt("Corvane Player's HighScore", value);
    }

    /// <summary>The chosen knife's place in the knife list, as stored; the shop checks it against what is owned.</summary>
    public static int SelectedKnifeIndex
    {
        get => Store.GetInt("Corvane SelectedKnifeIndex", 0);
        set => Store.SetInt("Corvane SelectedKnifeIndex", value);
    }

    /// <summary>The knives unlocked with apples, one bit per place in the knife list; the first is always owned.</summary>
    public static int OwnedKnives
    {
        get => Store.GetInt("Corvane OwnedKnives", 1) | 1;
        set => Store.SetInt("Corvane OwnedKnives", value | 1);
    }

    public static bool Sound
    {
        get => Store.GetInt("Corvane GameSound", 1) == 1;
        set => Store.SetInt("Corvane GameSound", value ? 1 : 0);
    }

    public static bool Vibration
    {
        get => Store.GetInt("Corvane GameVibration", 1) == 1;
        set => Store.SetInt("Corvane GameVibration", value ? 1 : 0);
    }

    /// <summary>When the home screen's next gift of apples is due, as a file time; due now until first stored.</summary>
    public static long NextGiftTime
    {
        get
        {
            string stored = Store.GetString("Corvane LastBonusTime", "");
            return long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long fileTime) ? fileTime : Now;
        }
        set => Store.SetString("Corvane LastBonusTime", value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The local time as a file time, from the runtime's clock so headless runs stay reproducible.</summary>
    public static long Now => (runtime?.Time.Now ?? throw new InvalidOperationException("no knife scene is bound")).ToFileTime();
}
