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

    private void Save(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    private void Save(string key, double value)
    {
        Store.SetDouble(key, value);
        Store.Flush();
    }

    private void Save(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Flush();
    }

    private void Save(string key, bool value)
    {
        Store.SetBool(key, value);
        Store.Flush();
    }

    private void Save(string key, string value)
    {
        Store.SetString(key, value);
        Store.Flush();
    }

    public void Set_List_save(int[] _data, string _key) => Save(_key, StoreCodec.EncodeIntList(_data));
    public void Set_LIst_save(bool[] _data, string _key) => Save(_key, StoreCodec.EncodeBoolList(_data));

    /// <summary>Fills the list in place from its entry; an absent entry gives zeros, written at once.</summary>
    public void Get_List_save(int[] _data, string _key) => FillList(_data, _key, StoreCodec.TryDecodeIntList, Set_List_save);

    public void Get_List_save(bool[] _data, string _key) => FillList(_data, _key, StoreCodec.TryDecodeBoolList, Set_LIst_save);

    private delegate bool ListDecoder<T>(string text, out T[] list);

    /// <summary>
    /// False when a stored entry gives no list (it cannot be decoded, or it is empty): the list is left at zeros
    /// and the entry kept as stored.
    /// </summary>
    private bool FillList<T>(T[] data, string key, ListDecoder<T> decode, Action<T[], string> writeBack)
    {
        Array.Clear(data);
        if (!Store.HasKey(key))
        {
            writeBack(data, key);
            return true;
        }
        if (!decode(Store.GetString(key, ""), out var stored) || stored.Length == 0)
        {
            // Not written over; the store keeps the old entry aside if this list is ever saved.
            EngineLog.Warn($"store entry {key} holds no readable list; it counts as empty");
            Store.MarkUnreadable(key);
            return false;
        }
        // A shorter stored list (the owner grew) leaves the rest at zero; a longer one loses its tail.
        Array.Copy(stored, data, Math.Min(stored.Length, data.Length));
        return true;
    }

    public void Set_Time_save(DateTime _time, string _key) => Save(_key, StoreCodec.EncodeTime(_time));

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
