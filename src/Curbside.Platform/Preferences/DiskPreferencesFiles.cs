namespace Curbside.Platform.Preferences;

internal sealed class DiskPreferencesFiles : IPreferencesFiles
{
    public static readonly DiskPreferencesFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);
    public bool IsFolder(string path) => Directory.Exists(path);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
    // Unbuffered: every save is one whole-file write, and a buffer would be a new 4 KB each time.

    public void FlushToDisk(Stream stream) => ((FileStream)stream).Flush(flushToDisk: true);

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);
}
