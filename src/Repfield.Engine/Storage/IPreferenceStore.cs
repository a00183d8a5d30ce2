namespace Repfield.Engine.Storage;

/// <summary>
/// A key-value preference store. Reads and writes touch memory only; <see cref="Flush"/> hands a
/// snapshot to a background writer so saving never stalls a frame.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    /// <summary>A number stored with <see cref="SetDouble"/> or <see cref="SetFloat"/>, with every digit it was stored with.</summary>
    double GetDouble(string key, double defaultValue = 0d);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    /// <summary>A number too precise for a float (a large amount of gold); read back as a float it is rounded.</summary>
    void SetDouble(string key, double value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Queues the current contents for an atomic write to disk and returns at once.</summary>
    void Flush();

    /// <summary>Blocks until every queued write has reached the disk (used on pause and quit).</summary>
    void WaitForPendingWrites();
}
