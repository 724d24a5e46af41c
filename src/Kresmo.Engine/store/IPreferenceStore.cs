namespace Kresmo.Platform;

/// <summary>
/// The device's preference store: typed entries under string keys. A write is visible to reads
/// at once; <see cref="Flush"/> makes every write so far durable. A missing entry, an entry of
/// another type or an unreadable value reads as the given default (the last two with a logged
/// warning).
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int def);
    double GetDouble(string key, double def);
    float GetFloat(string key, float def);
    bool GetBool(string key, bool def);
    string GetString(string key, string def);

    void SetInt(string key, int v);
    void SetDouble(string key, double v);
    void SetFloat(string key, float v);
    void SetBool(string key, bool v);
    void SetString(string key, string v);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every write so far durable.</summary>
    void Flush();

    /// <summary>Every entry as key -> stored text.</summary>
    IReadOnlyDictionary<string, string> Snapshot();
}
