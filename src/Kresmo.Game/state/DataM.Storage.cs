using Kresmo.Platform;

namespace Kresmo.Game.State;

// Writing the store: every write is flushed at once (inside a transaction, at its end), and lists
// and date-times are Base64 text entries.
public sealed partial class DataM
{
    /// <summary>Groups save operations into one commit until the result is disposed; transactions nest.</summary>
    public IDisposable Transaction() => Store.BeginTransaction();

    /// <summary>Pays <paramref name="price"/> hearts and, when they suffice, runs <paramref name="bought"/>, all in one commit.</summary>
    public bool PayHearts(int price, Action bought)
    {
        using (Transaction())
        {
            if (!HeartSave(-price)) return false;
            bought();
            return true;
        }
    }

    /// <summary>Pays <paramref name="price"/> coins and, when they suffice, runs <paramref name="bought"/>, all in one commit.</summary>
    public bool PayCoins(double price, Action bought)
    {
        using (Transaction())
        {
            if (!CoinSave(-price)) return false;
            bought();
            return true;
        }
    }

    /// <summary>Sets a declared value's field and writes its key.</summary>
    private void Save<T>(string key, T value) where T : notnull
    {
        var declared = Declared<T>(key);
        declared.Field(this) = value;
        declared.Write(Store, value);
        Store.Flush();
    }

    private void SaveText(string key, string text)
    {
        Store.SetString(key, text);
        Store.Flush();
    }

    /// <summary>Loads a declared value again from the store and checks it.</summary>
    private void Reload(string key)
    {
        var declared = ValueByKey[key];
        declared.Load(this, Store);
        declared.Check(this);
    }

    public void Set_List_save(int[] _data, string _key) => SaveText(_key, StoreCodec.EncodeIntList(_data));
    public void Set_LIst_save(bool[] _data, string _key) => SaveText(_key, StoreCodec.EncodeBoolList(_data));

    /// <summary>Fills the list in place from its entry; an absent entry gives zeros, written at once.</summary>
    public void Get_List_save(int[] _data, string _key) => LoadList(_data, _key, 0);

    public void Get_List_save(bool[] _data, string _key) => LoadList(_data, _key, false);

    internal void SaveList<T>(T[] list, string key) where T : struct
    {
        switch (list)
        {
            case int[] ints: Set_List_save(ints, key); break;
            case bool[] bools: Set_LIst_save(bools, key); break;
            default: throw new NotSupportedException(typeof(T).Name);
        }
    }

    /// <summary>
    /// Fills the list in place from its entry; what the entry does not give is <paramref name="empty"/>. An absent
    /// entry is written at once; one that gives no list (unreadable, or empty) is left as stored (the store keeps it
    /// aside if this list is ever saved).
    /// </summary>
    internal void LoadList<T>(T[] data, string key, T empty) where T : struct
    {
        Array.Fill(data, empty);
        if (!Store.HasKey(key))
        {
            SaveList(data, key);
            return;
        }
        if (!TryDecode(Store.GetString(key, ""), out T[] stored) || stored.Length == 0)
        {
            EngineLog.Warn($"store entry {key} holds no readable list; it counts as empty");
            Store.MarkUnreadable(key);
            return;
        }
        // A shorter stored list (the owner grew) leaves the rest empty; a longer one loses its tail.
        Array.Copy(stored, data, Math.Min(stored.Length, data.Length));
    }

    private static bool TryDecode<T>(string text, out T[] list)
    {
        bool read;
        if (typeof(T) == typeof(int)) { read = StoreCodec.TryDecodeIntList(text, out var ints); list = (T[])(object)ints; }
        else if (typeof(T) == typeof(bool)) { read = StoreCodec.TryDecodeBoolList(text, out var bools); list = (T[])(object)bools; }
        else throw new NotSupportedException(typeof(T).Name);
        return read;
    }

    public void Set_Time_save(DateTime _time, string _key) => SaveText(_key, StoreCodec.EncodeTime(_time));

    /// <summary>The stored date-time, or the smallest one when absent or unreadable (every cool-down has expired).</summary>
    public DateTime Get_Time_save(string _key)
    {
        var text = Store.GetString(_key, "");
        if (text.Length == 0) return DateTime.MinValue;
        if (StoreCodec.TryDecodeTime(text, out var t)) return t;
        EngineLog.Warn($"store entry {_key} is not a date-time; taken as never");
        Store.MarkUnreadable(_key);
        return DateTime.MinValue;
    }
}
