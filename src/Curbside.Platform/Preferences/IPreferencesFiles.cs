namespace Curbside.Platform.Preferences;

/// <summary>
/// The file-system steps a save is made of, one call each, so tests can stop a save between any two.
/// </summary>
internal interface IPreferencesFiles
{
    bool Exists(string path);
    bool IsFolder(string path);
    byte[] ReadAllBytes(string path);
    void CreateFolder(string path);

    /// <summary>Creates or truncates the file for writing.</summary>
    Stream Create(string path);

    /// <summary>Pushes everything written to the stream through to the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames, replacing the destination in one step.</summary>
    void Move(string source, string destination);
}
