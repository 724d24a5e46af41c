using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// One what-if of <c>--set</c>: a number or table of a manager of the game, named as the game names it
/// (<c>DataM.NewFoodPrice[1]=20</c> sets one entry, <c>DataM.FoodPrice=2</c> every entry, <c>GM.Powder*=1.5</c>
/// scales). Applied to each fresh game before the player plays; a table is copied before it is written, since the
/// game may share it with every other game in the process.
/// </summary>
public sealed partial record EconomyOverride(string Manager, string Member, int? Index, bool Scales, double Value)
{
    public string Text => $"{Manager}.{Member}{(Index is { } i ? $"[{i}]" : "")}{(Scales ? "*=" : "=")}{Value.ToString("G", CultureInfo.InvariantCulture)}";

    [GeneratedRegex(@"^(?<manager>[A-Za-z_]\w*)\.(?<member>[A-Za-z_]\w*)(\[(?<index>\d+)\])?(?<op>\*?=)(?<value>.+)$")]
    private static partial Regex Syntax();

    /// <summary>The override, or what is wrong with how it is written; whether the name exists is checked against a game.</summary>
    public static (EconomyOverride? Override, string? Error) Parse(string text)
    {
        var m = Syntax().Match(text);
        if (!m.Success) return (null, $"--set '{text}' is not NAME=VALUE, NAME[INDEX]=VALUE or NAME*=FACTOR with NAME as Manager.member");
        if (!double.TryParse(m.Groups["value"].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
            return (null, $"--set '{text}': '{m.Groups["value"].Value}' is not a number");
        int? index = m.Groups["index"].Success ? int.Parse(m.Groups["index"].Value, CultureInfo.InvariantCulture) : null;
        return (new EconomyOverride(m.Groups["manager"].Value, m.Groups["member"].Value, index, m.Groups["op"].Value == "*=", value), null);
    }

    /// <summary>Writes the value into the running game; null when done, else why it cannot be.</summary>
    public string? Apply(Engine engine)
    {
        var manager = Managers(engine).FirstOrDefault(c => c.GetType().Name == Manager);
        if (manager == null) return $"--set {Text}: the game has no manager '{Manager}'";
        var field = manager.GetType().GetField(Member, BindingFlags.Public | BindingFlags.Instance);
        if (field == null || field.IsInitOnly) return $"--set {Text}: {Manager} has no settable field '{Member}'";
        object? current = field.GetValue(manager);
        if (current is Array table)
        {
            if (table.GetType().GetElementType() is not { } element || !IsNumber(element)) return $"--set {Text}: {Member} is not a table of numbers";
            if (Index >= table.Length) return $"--set {Text}: {Member} has {table.Length} entries, from 0 to {table.Length - 1}";
            var copy = (Array)table.Clone();
            for (int i = 0; i < copy.Length; i++)
                if (Index == null || Index == i) copy.SetValue(Convert.ChangeType(NewValue(Convert.ToDouble(copy.GetValue(i), CultureInfo.InvariantCulture)), element, CultureInfo.InvariantCulture), i);
            field.SetValue(manager, copy);
            return null;
        }
        if (Index != null) return $"--set {Text}: {Member} is a single number, not a table";
        if (!IsNumber(field.FieldType)) return $"--set {Text}: {Member} is not a number";
        field.SetValue(manager, Convert.ChangeType(NewValue(Convert.ToDouble(current, CultureInfo.InvariantCulture)), field.FieldType, CultureInfo.InvariantCulture));
        return null;
    }

    private double NewValue(double old) => Scales ? old * Value : Value;

    private static bool IsNumber(Type t) => t == typeof(double) || t == typeof(float) || t == typeof(int) || t == typeof(long);

    private static IEnumerable<Component> Managers(Engine engine) =>
        engine.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true))
            .Where(c => c.GetType().BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(Manager<>));
}
