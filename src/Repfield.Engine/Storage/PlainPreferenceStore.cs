namespace Repfield.Engine.Storage;

/// <summary>A human-readable JSON preference file, for values that need no protection.</summary>
public sealed class PlainPreferenceStore(string filePath, TimeProvider? clock = null)
    : FilePreferenceStore(filePath, new JsonPreferenceCodec(indented: true), clock);
