namespace Repfield.Engine.Storage;

/// <summary>Turns a snapshot into file bytes and back. Decode throws <see cref="InvalidDataException"/> for any damage.</summary>
internal interface IPreferenceCodec
{
    byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values);
    Dictionary<string, PreferenceValue> Decode(byte[] bytes);
}
