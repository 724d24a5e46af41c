using Kresmo.Game.Platform;

namespace Kresmo.Game.State;

// Lists and date-times as Base64 text entries.
public sealed partial class DataM
{
    public void Set_List_save(int[] _data, string _key) => Store.SetString(_key, StoreCodec.EncodeIntList(_data));
    public void Set_LIst_save(bool[] _data, string _key) => Store.SetString(_key, StoreCodec.EncodeBoolList(_data));

    /// <summary>Fills the list in place from its entry; an absent or empty entry gives zeros, written back at once.</summary>
    public void Get_List_save(int[] _data, string _key)
    {
        var text = Store.GetString(_key, "");
        bool readable = StoreCodec.TryDecodeIntList(text, out var stored);
        if (text.Length > 0 && !readable)
        {
            // Kept as stored, so nothing is lost before the next change of this list overwrites it.
            EngineLog.Warn($"store entry {_key} cannot be read; it counts as empty");
            Array.Clear(_data);
            return;
        }
        Array.Clear(_data);
        if (readable && stored.Length > 0)
        {
            // A shorter stored list (the owner grew) leaves the rest at zero; a longer one loses its tail.
            Array.Copy(stored, _data, Math.Min(stored.Length, _data.Length));
            return;
        }
        Set_List_save(_data, _key);
    }

    public void Get_List_save(bool[] _data, string _key)
    {
        var text = Store.GetString(_key, "");
        bool readable = StoreCodec.TryDecodeBoolList(text, out var stored);
        if (text.Length > 0 && !readable)
        {
            // Kept as stored, so nothing is lost before the next change of this list overwrites it.
            EngineLog.Warn($"store entry {_key} cannot be read; it counts as empty");
            Array.Clear(_data);
            return;
        }
        Array.Clear(_data);
        if (readable && stored.Length > 0)
        {
            // A shorter stored list (the owner grew) leaves the rest at zero; a longer one loses its tail.
            Array.Copy(stored, _data, Math.Min(stored.Length, _data.Length));
            return;
        }
        Set_LIst_save(_data, _key);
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
