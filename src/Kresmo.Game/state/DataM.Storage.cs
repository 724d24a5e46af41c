using Kresmo.Platform;

namespace Kresmo.Game.State;

// Lists and date-times as Base64 text entries.
public sealed partial class DataM
{
    public void Set_List_save(int[] _data, string _key) => Store.SetString(_key, StoreCodec.EncodeIntList(_data));
    public void Set_LIst_save(bool[] _data, string _key) => Store.SetString(_key, StoreCodec.EncodeBoolList(_data));

    /// <summary>Fills the list in place from its entry; an absent or empty entry gives zeros, written back at once.</summary>
    public void Get_List_save(int[] _data, string _key) => FillList(_data, _key, StoreCodec.TryDecodeIntList, Set_List_save);

    public void Get_List_save(bool[] _data, string _key) => FillList(_data, _key, StoreCodec.TryDecodeBoolList, Set_LIst_save);

    private delegate bool ListDecoder<T>(string text, out T[] list);

    private void FillList<T>(T[] data, string key, ListDecoder<T> decode, Action<T[], string> writeBack)
    {
        var text = Store.GetString(key, "");
        bool readable = decode(text, out var stored);
        Array.Clear(data);
        if (text.Length > 0 && !readable)
        {
            // Kept as stored, so nothing is lost before the next change of this list overwrites it.
            EngineLog.Warn($"store entry {key} cannot be read; it counts as empty");
            return;
        }
        if (readable && stored.Length > 0)
        {
            // A shorter stored list (the owner grew) leaves the rest at zero; a longer one loses its tail.
            Array.Copy(stored, data, Math.Min(stored.Length, data.Length));
            return;
        }
        writeBack(data, key);
    }

    public void Set_Time_save(DateTime _time, string _key) => Store.SetString(_key, StoreCodec.EncodeTime(_time));

    /// <summary>The stored date-time, or the smallest one when absent or unreadable (every cool-down has expired).</summary>
    public DateTime Get_Time_save(string _key)
    {
        var text = Store.GetString(_key, "");
        if (text.Length == 0) return DateTime.MinValue;
        if (StoreCodec.TryDecodeTime(text, out var t)) return t;
        EngineLog.Warn($"store entry {_key} is not a date-time; taken as never");
        return DateTime.MinValue;
    }
}
