namespace Skirmish.Engine;

/// <summary>The steps of <see cref="JsonFilePrefsStore.Save"/>, in order; a crash may stop a save before any of them.</summary>
internal enum PrefsSaveStep
{
    WriteTemp,
    FlushTemp,
    MoveMainToBackup,
    MoveTempToMain,
    SyncFolder,
}
