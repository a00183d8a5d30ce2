using Repfield.Engine.Storage;

namespace Repfield.Game.App;

/// <summary>
/// The run's two stores as a service: the encrypted one holds the progress and the day flags, the plain one
/// the values that need no protection (timers, the offline stamps, small flags).
/// </summary>
public sealed record GameStores(IPreferenceStore Progress, IPreferenceStore Plain);
