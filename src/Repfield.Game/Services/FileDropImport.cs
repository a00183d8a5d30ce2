using Repfield.Game.Gym;

namespace Repfield.Game.Services;

/// <summary>Takes the files the host says were dropped onto the window, one a frame, into the settings panel's import.</summary>
public sealed class FileDropImport(FileDrops drops, ProgressTransferPresenter transfer) : IGymPart
{
    public void Step(float dt)
    {
        if (drops.TryTake(out var file)) transfer.ImportDropped(file);
    }
}
