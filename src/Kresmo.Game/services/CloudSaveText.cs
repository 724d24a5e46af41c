using System.Globalization;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>
/// The cloud save text: 40 store values joined by "~~", in the order their declarations give (<see cref="DataM.StoredValues"/>).
/// Fields 0 to 20 are required; from 21 on each group has a fallback for a text that lacks it (older saves end early)
/// or holds a value that does not read.
/// </summary>
public static class CloudSaveText
{
    public const string Separator = "~~";
    public const int RequiredFields = 21;

    public sealed record Field(string Key, StoredKind Kind, object Default);

    public sealed record Group(CloudFallback Fallback, IReadOnlyList<Field> Fields);

    /// <summary>The declared fields in text order, consecutive fields of one group together.</summary>
    public static readonly IReadOnlyList<Group> Groups = GroupsOf(DataM.StoredValues);

    private static Group[] GroupsOf(IEnumerable<StoredValue> values)
    {
        var carried = values.Where(v => v.Cloud != null).OrderBy(v => v.Cloud!.Value.Index).ToArray();
        var groups = new List<(CloudGroup Group, List<Field> Fields)>();
        for (int i = 0; i < carried.Length; i++)
        {
            var (index, group) = carried[i].Cloud!.Value;
            if (index != i) throw new InvalidOperationException($"cloud save text: field {i} is missing (\"{carried[i].Key}\" says {index})");
            if (groups.Count == 0 || groups[^1].Group != group)
            {
                if (groups.Any(g => g.Group == group)) throw new InvalidOperationException($"cloud save text: the group of \"{carried[i].Key}\" is split");
                groups.Add((group, []));
            }
            groups[^1].Fields.Add(new Field(carried[i].Key, carried[i].Kind, carried[i].StoredDefault));
        }
        if (groups.Count == 0 || groups[0].Group.Fallback != CloudFallback.Refuse || groups[0].Fields.Count != RequiredFields)
            throw new InvalidOperationException($"cloud save text: the first {RequiredFields} fields must be the required group");
        return groups.Select(g => new Group(g.Group.Fallback, g.Fields)).ToArray();
    }

    public static IEnumerable<Field> Fields => Groups.SelectMany(g => g.Fields);

    /// <summary>The text of the store's values, each absent one as its default.</summary>
    public static string Build(IPreferenceStore store) => string.Join(Separator, Fields.Select(f => Write(store, f)));

    private static string Write(IPreferenceStore store, Field f) => f.Kind switch
    {
        StoredKind.Int => store.GetInt(f.Key, (int)f.Default).ToString(CultureInfo.InvariantCulture),
        StoredKind.Double => store.GetDouble(f.Key, (double)f.Default).ToString("G15", CultureInfo.InvariantCulture),
        StoredKind.Float => store.GetFloat(f.Key, (float)f.Default).ToString("G7", CultureInfo.InvariantCulture),
        _ => store.GetString(f.Key, (string)f.Default),
    };

    /// <summary>
    /// Writes a save text into the store, or nothing when a required field is missing or unreadable (false).
    /// <paramref name="written"/> hears each key as it is written, so the game can follow coins and hearts.
    /// </summary>
    public static bool TryRestore(string text, IPreferenceStore store, Action<string>? written = null)
    {
        var values = text.Split(Separator);
        if (values.Length < RequiredFields) return false;
        var required = Groups[0].Fields;
        for (int i = 0; i < required.Count; i++)
            if (!Readable(required[i].Kind, values[i])) return false;

        using var commit = store.BeginTransaction();
        int index = 0;
        foreach (var group in Groups)
        {
            bool fellBack = false;
            foreach (var field in group.Fields)
            {
                string? value = index < values.Length ? values[index] : null;
                index++;
                if (fellBack) continue;
                if (value != null && Readable(field.Kind, value))
                {
                    Set(store, field, value);
                    written?.Invoke(field.Key);
                    continue;
                }
                fellBack = true;
                // Keys of a kept group written before the bad field stay written, as a restore that stopped there.
                if (group.Fallback == CloudFallback.Defaults)
                    foreach (var f in group.Fields) SetDefault(store, f, written);
            }
        }
        store.Flush();
        return true;
    }

    private static bool Readable(StoredKind kind, string value) => kind switch
    {
        StoredKind.Int => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        StoredKind.Double => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d),
        StoredKind.Float => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f),
        StoredKind.IntList => value.Length == 0 || StoreCodec.TryDecodeIntList(value, out _),
        StoredKind.BoolList => value.Length == 0 || StoreCodec.TryDecodeBoolList(value, out _),
        _ => true,
    };

    private static void Set(IPreferenceStore store, Field f, string value)
    {
        switch (f.Kind)
        {
            case StoredKind.Int: store.SetInt(f.Key, int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)); break;
            case StoredKind.Double: store.SetDouble(f.Key, double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture)); break;
            case StoredKind.Float: store.SetFloat(f.Key, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture)); break;
            default: store.SetString(f.Key, value); break;
        }
    }

    private static void SetDefault(IPreferenceStore store, Field f, Action<string>? written)
    {
        switch (f.Default)
        {
            case int i: store.SetInt(f.Key, i); break;
            case double d: store.SetDouble(f.Key, d); break;
            case float x: store.SetFloat(f.Key, x); break;
            case string s: store.SetString(f.Key, s); break;
        }
        written?.Invoke(f.Key);
    }
}
