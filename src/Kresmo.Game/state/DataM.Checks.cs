using Kresmo.Platform;

namespace Kresmo.Game.State;

// Stored values are checked when they are loaded and when they are saved, so that a damaged or
// edited store (or a cloud restore) cannot make purchases free or a table index throw. A value out
// of its range takes the nearest valid one; an index outside its list changes nothing. Both log a warning.
// Each value's own check is part of its declaration (DataM.Values); these are the checks they share.
public sealed partial class DataM
{
    public const int OilLvMax = 41, AutoFoodLvMax = 51, AutoNetLvMax = 41, TrainingLvMax = 100;
    public const int PartTimerKinds = 9, SkinBoxes = 6, DeliveryPartyParts = 3;

    /// <summary>After the seventh day the calendar index is 7 until the next check-in starts a new cycle.</summary>
    public const int DayCheckIndexMax = 7;

    public const int FriedVolumeMax = 4;

    /// <summary>No minigame is played past this score (the bars then last their shortest), so a higher stored best is damage.</summary>
    public const int BestScoreMax = 99_999;

    /// <summary>Top level of each student, by student number.</summary>
    public static readonly int[] StudentLvMax = [50, 100, 100, 100, 100, 80];

    private int LastFood => Pictures.FoodSprite.Length - 1;

    /// <summary>Powder stops ten levels short of the number of foods.</summary>
    public int PowderLvMax => Math.Max(0, Pictures.FoodSprite.Length - 10);

    private int StudentTop(int student) => student < StudentLvMax.Length ? StudentLvMax[student] : TrainingLvMax;

    private static int InRange(string what, int value, int min, int max)
    {
        int nearest = Math.Clamp(value, min, Math.Max(min, max));
        if (nearest != value) EngineLog.Warn($"\"{what}\" = {value} is outside {min}..{max}; using {nearest}");
        return nearest;
    }

    private static float InRange(string what, float value, float min, float max, float whenNaN)
    {
        float nearest = float.IsNaN(value) ? whenNaN : Math.Clamp(value, min, max);
        if (!nearest.Equals(value)) EngineLog.Warn($"\"{what}\" = {value} is outside {min}..{max}; using {nearest}");
        return nearest;
    }

    /// <summary>
    /// A choice among owned things (the current place, a design in use): one that does not exist or is not owned
    /// falls back to entry 0, which is always owned.
    /// </summary>
    private static int OwnedOrFirst(string what, int value, Func<int, bool> owned, int length)
    {
        if (value >= 0 && value < length && owned(value)) return value;
        EngineLog.Warn($"\"{what}\" = {value} is not an owned entry of 0..{length - 1}; using 0");
        return 0;
    }

    private static int OwnedDesignOrFirst(string what, int value, bool[] owned) => OwnedOrFirst(what, value, i => owned[i], owned.Length);

    /// <summary>Whether a choice names an owned entry; otherwise a warning, and the caller changes nothing.</summary>
    private static bool IsOwned(string what, int index, Func<int, bool> owned, int length)
    {
        if (index >= 0 && index < length && owned(index)) return true;
        EngineLog.Warn($"{what}: {index} is not an owned entry of 0..{length - 1}; nothing changed");
        return false;
    }

    /// <summary>Coins, tips and all-time totals: finite and not negative.</summary>
    private static double Amount(string what, double value)
    {
        double nearest = double.IsNaN(value) || value < 0 ? 0 : Math.Min(value, double.MaxValue);
        if (!nearest.Equals(value)) EngineLog.Warn($"\"{what}\" = {value} is not a finite amount of 0 or more; using {nearest}");
        return nearest;
    }

    /// <summary>A part-timer index of no kind is not the nearest kind but none: no effect comes from a damaged entry.</summary>
    private static int KnownPartTimer(int index)
    {
        if (index >= -1 && index < PartTimerKinds) return index;
        EngineLog.Warn($"\"{PrefKeys.PartTimer}\" = {index} is no part-timer; none is hired");
        return -1;
    }

    private static bool IsIndex(string what, int index, int length)
    {
        if (index >= 0 && index < length) return true;
        EngineLog.Warn($"{what}: index {index} is outside 0..{length - 1}; nothing changed");
        return false;
    }

    /// <summary>Whether a level may rise by one; at its top, a warning.</summary>
    private static bool BelowTop(string what, int level, int max)
    {
        if (level < max) return true;
        EngineLog.Warn($"\"{what}\" is already at its top level {max}; nothing changed");
        return false;
    }

    /// <summary>Raises a declared level by one and saves it, unless it is at its top; whether it rose.</summary>
    private bool RaiseLevel(string key)
    {
        var level = Declared<int>(key);
        int now = level.Field(this);
        if (!BelowTop(key, now, level.Top!(this))) return false;
        Save(key, now + 1);
        return true;
    }

    /// <summary>Saves a value brought to the nearest one its declaration allows.</summary>
    private void SaveNearest<T>(string key, T value) where T : notnull
    {
        var declared = Declared<T>(key);
        Save(key, declared.Nearest!(this, value));
    }
}
