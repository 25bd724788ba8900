namespace Eraville.Engine.Storage;

/// <summary>Where a <see cref="PreferenceStore"/> found its values when it was opened.</summary>
public enum PreferenceSource
{
    /// <summary>Nothing readable (or an in-memory store): the store started empty.</summary>
    None,

    /// <summary>The live file.</summary>
    File,

    /// <summary>The backup, because the live file was missing or unreadable.</summary>
    Backup,

    /// <summary>A complete write that a crash kept from being renamed into place.</summary>
    Temporary,
}
