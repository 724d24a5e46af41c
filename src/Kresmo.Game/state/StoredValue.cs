using Kresmo.Platform;

namespace Kresmo.Game.State;

/// <summary>How a value lies in the preference store: a typed entry, or a list as Base64 text.</summary>
public enum StoredKind { Int, Double, Float, Bool, Text, IntList, BoolList }

/// <summary>What a restore does when a field of a group of the cloud save text is missing or unreadable.</summary>
public enum CloudFallback
{
    /// <summary>The whole text is refused.</summary>
    Refuse,
    /// <summary>Every key of the group takes its default.</summary>
    Defaults,
    /// <summary>The group's local values stay (keys before the bad field are already written).</summary>
    KeepLocal,
}

/// <summary>Fields of the cloud save text that are restored together, or fall back together.</summary>
public sealed class CloudGroup(CloudFallback fallback)
{
    public CloudFallback Fallback { get; } = fallback;
}

/// <summary>A field of the cloud save text: its position and the group it is restored with.</summary>
public readonly record struct CloudPlace(int Index, CloudGroup Group);

/// <summary>A field of <see cref="DataM"/> given by reference, so a declaration can both read and set it.</summary>
public delegate ref T FieldOf<T>(DataM data);

/// <summary>
/// One persisted value, declared once: its key, how it is stored, its default, the field of <see cref="DataM"/> that
/// holds it, how a loaded value is brought into range, its place in the cloud save text and what the data reset
/// writes. <see cref="DataM"/> loads, checks, saves and resets every value through its declaration.
/// </summary>
public abstract record StoredValue(string Key, StoredKind Kind)
{

    /// <summary>Where the cloud save text carries the value; null when it does not.</summary>
    public CloudPlace? Cloud { get; init; }

    /// <summary>The default as the store and the cloud save text write it: lists have the empty text.</summary>
    public abstract object StoredDefault { get; }

    /// <summary>Whether the data reset writes this key.</summary>
    public abstract bool ClearedByReset { get; }

    /// <summary>Reads the entry into its field; the first of two passes of the load.</summary>
    internal abstract void Load(DataM data, IPreferenceStore store);

    /// <summary>Brings the loaded value into its range; runs once every value is loaded, as ranges may depend on others.</summary>
    internal abstract void Check(DataM data);

    /// <summary>Writes the first-start value of a key the data reset clears.</summary>
    internal abstract void Reset(DataM data, IPreferenceStore store);
}

/// <summary>A typed entry: int, double, float, bool or string.</summary>
public sealed record Stored<T>(string Key, T Default, FieldOf<T>? Holder) : StoredValue(Key, KindOf())
    where T : notnull
{

    /// <summary>The nearest valid value to a stored or saved one (logging a warning when it differs); null: any value is valid.</summary>
    public Func<DataM, T, T>? Nearest { get; init; }

    /// <summary>The highest value of a level that save operations raise one by one.</summary>
    public Func<DataM, int>? Top { get; init; }

    /// <summary>Whether the data reset writes <see cref="ResetValue"/>; otherwise it leaves the key as it is.</summary>
    public bool Resets { get; init; }

    /// <summary>What the data reset writes: the default unless said otherwise.</summary>
    public T ResetValue { get; init; } = Default;

    public override object StoredDefault => Default;
    public override bool ClearedByReset => Resets;

    /// <summary>The field that holds the value; values carried for another part of the game have none.</summary>
    public ref T Field(DataM data) => ref Holder!(data);

    internal override void Load(DataM data, IPreferenceStore store)
    {
        if (Holder != null) Holder(data) = Read(store);
    }

    internal override void Check(DataM data)
    {
        if (Holder != null && Nearest != null) Holder(data) = Nearest(data, Holder(data));
    }

    internal override void Reset(DataM data, IPreferenceStore store)
    {
        if (Resets) Write(store, ResetValue);
    }

    public T Read(IPreferenceStore store) => Default switch
    {
        int d => (T)(object)store.GetInt(Key, d),
        double d => (T)(object)store.GetDouble(Key, d),
        float d => (T)(object)store.GetFloat(Key, d),
        bool d => (T)(object)store.GetBool(Key, d),
        string d => (T)(object)store.GetString(Key, d),
        _ => throw new NotSupportedException(typeof(T).Name),
    };

    public void Write(IPreferenceStore store, T value)
    {
        switch (value)
        {
            case int v: store.SetInt(Key, v); break;
            case double v: store.SetDouble(Key, v); break;
            case float v: store.SetFloat(Key, v); break;
            case bool v: store.SetBool(Key, v); break;
            case string v: store.SetString(Key, v); break;
            default: throw new NotSupportedException(typeof(T).Name);
        }
    }

    private static StoredKind KindOf() =>
        typeof(T) == typeof(int) ? StoredKind.Int :
        typeof(T) == typeof(double) ? StoredKind.Double :
        typeof(T) == typeof(float) ? StoredKind.Float :
        typeof(T) == typeof(bool) ? StoredKind.Bool :
        typeof(T) == typeof(string) ? StoredKind.Text :
        throw new NotSupportedException(typeof(T).Name);
}

/// <summary>
/// A list of ints or bools as a Base64 text entry, as long as its owner's picture list (the stored length is not
/// trusted). An absent entry loads as zeros and is written at once; an empty or unreadable one is kept as stored.
/// </summary>
public sealed record StoredList<T>(string Key, FieldOf<T[]>? Holder, Func<PictureLists, int> Length) : StoredValue(Key, KindOf())
    where T : struct
{
    /// <summary>Entry 0 is always owned (place 0, design 0 of each slot): set in memory at load, whatever is stored.</summary>
    public bool FirstOwned { get; init; }

    /// <summary>What an entry holds when the stored list does not give it (absent, shorter or unreadable).</summary>
    public T Empty { get; init; }

    /// <summary>Each entry's nearest valid value, by index.</summary>
    public Func<DataM, int, T, T>? Nearest { get; init; }

    /// <summary>What the data reset does; <see cref="ListReset.None"/> leaves the entry as it is.</summary>
    public ListReset ResetAs { get; init; }

    public override object StoredDefault => "";
    public override bool ClearedByReset => ResetAs != ListReset.None;

    public ref T[] Field(DataM data) => ref Holder!(data);

    internal override void Load(DataM data, IPreferenceStore store)
    {
        if (Holder == null) return;
        var list = Holder(data) = new T[Length(data.Pictures)];
        data.LoadList(list, Key, Empty);
        if (FirstOwned && list.Length > 0) list[0] = Owned;
    }

    internal override void Check(DataM data)
    {
        if (Holder == null || Nearest == null) return;
        var list = Holder(data);
        for (int i = 0; i < list.Length; i++) list[i] = Nearest(data, i, list[i]);
    }

    internal override void Reset(DataM data, IPreferenceStore store)
    {
        if (ResetAs == ListReset.None) return;
        var list = Holder!(data) = new T[Length(data.Pictures)];
        bool firstInMemory = FirstOwned && list.Length > 0;
        if (firstInMemory && ResetAs == ListReset.ZerosButFirst) list[0] = Owned;
        data.SaveList(list, Key);
        if (firstInMemory) list[0] = Owned;
    }

    private static T Owned => typeof(T) == typeof(int) ? (T)(object)1 : (T)(object)true;

    private static StoredKind KindOf() =>
        typeof(T) == typeof(int) ? StoredKind.IntList :
        typeof(T) == typeof(bool) ? StoredKind.BoolList :
        throw new NotSupportedException(typeof(T).Name);
}

/// <summary>What the data reset writes for a list.</summary>
public enum ListReset
{
    None,
    /// <summary>All zeros (false).</summary>
    Zeros,
    /// <summary>All zeros but the always-owned entry 0.</summary>
    ZerosButFirst,
}
