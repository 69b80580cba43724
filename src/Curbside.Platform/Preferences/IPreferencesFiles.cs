namespace Curbside.Platform.Preferences;

/// <summary>
/// The file-system steps a save is made of, one call each, so tests can stop a save between any two.
/// An open file is named by a number until it is closed, so a save needs no object per file.
/// </summary>
internal interface IPreferencesFiles
{
    bool Exists(string path);
    bool IsFolder(string path);

    /// <summary>Reads the whole file into <paramref name="buffer"/>, made larger when it is too small; the bytes read.</summary>
    int ReadInto(string path, ref byte[] buffer);

    void CreateFolder(string path);

    /// <summary>Creates or truncates the file for writing.</summary>
    int Create(string path);

    /// <summary>Appends <paramref name="bytes"/> to a file made by <see cref="Create"/>.</summary>
    void Write(int file, ReadOnlySpan<byte> bytes);

    /// <summary>Pushes everything written to the file through to the disk.</summary>
    void FlushToDisk(int file);

    void Close(int file);

    /// <summary>Renames, replacing the destination in one step.</summary>
    void Move(string source, string destination);
}
