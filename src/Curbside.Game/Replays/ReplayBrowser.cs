using Curbside.Game.Frontend;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Replays;

/// <summary>
/// The replays list, from the menu: the kept replays newest first (level, how the run ended, when), a page
/// at a time; a row's button opens the replay in the viewer, its bin deletes it after a question. A file
/// that cannot be played is listed as such and can only be deleted.
/// </summary>
public sealed class ReplayBrowser : Component
{
    public const int RowsPerPage = 5;

    public List<Button> rows = new();
    public List<Text> rowTexts = new();
    public List<Button> deletes = new();
    public Text message = null!;
    public Text pageText = null!;
    public Button newer = null!;
    public Button older = null!;
    public Confirmation deleteQuestion = null!;

    /// <summary>Where the replays are; the launch's replay folder when null.</summary>
    public string? folder;

    /// <summary>Shows a replay file (null when it will, else why not); the launch's viewer when null. Tests put their own here.</summary>
    public Func<string, string?>? Launch { get; set; }

    private IReadOnlyList<ReplayEntry> _entries = [];
    private int _page;
    private ReplayEntry? _toDelete;

    public IReadOnlyList<ReplayEntry> Entries => _entries;
    public int Page => _page;
    public bool IsOpen => SceneObject.ActiveSelf;

    private string? Folder => folder ?? World.GetService<GameLaunchOptions>()?.ReplayFolder;

    public void Open()
    {
        _page = 0;
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Close() => SceneObject.SetActive(false);

    public void OnNewer() => Turn(-1);
    public void OnOlder() => Turn(+1);

    public void OnWatch(int row)
    {
        if (EntryAt(row) is not { } entry) return;
        if (entry.Problem is not null)
        {
            message.Value = "That replay cannot be played: it " + entry.Problem + ". Delete it with its bin.";
            return;
        }
        if (!File.Exists(entry.Path))
        {
            Refresh("That replay is gone from the folder.");
            return;
        }
        var show = Launch ?? World.GetService<GameLaunchOptions>()?.WatchReplay;
        if (show is null) message.Value = "Replays can be watched only in the game's window.";
        else if (show(entry.Path) is { } why) message.Value = why;
    }

    public void OnDelete(int row)
    {
        if (EntryAt(row) is not { } entry) return;
        _toDelete = entry;
        deleteQuestion.title = "Delete this replay?";
        deleteQuestion.message = (entry.Problem is null ? entry.Words : "The damaged replay from " + entry.When.ToString("d MMM HH:mm", System.Globalization.CultureInfo.InvariantCulture))
                                 + ". A deleted replay cannot be brought back.";
        deleteQuestion.Ask();
    }

    /// <summary>The question's yes.</summary>
    public void DeleteChosen()
    {
        if (_toDelete is not { } entry) return;
        _toDelete = null;
        try
        {
            if (File.Exists(entry.Path)) File.Delete(entry.Path);
            Refresh("Replay deleted.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete the replay {entry.Path}: {e.Message}");
            Refresh("The replay could not be deleted: " + e.Message);
        }
    }

    private ReplayEntry? EntryAt(int row)
    {
        var at = _page * RowsPerPage + row;
        return row >= 0 && row < RowsPerPage && at < _entries.Count ? _entries[at] : null;
    }

    private void Turn(int by)
    {
        _page = Math.Clamp(_page + by, 0, Pages - 1);
        Show();
    }

    private int Pages => Math.Max(1, (_entries.Count + RowsPerPage - 1) / RowsPerPage);

    private void Refresh(string? note = null)
    {
        _entries = ReplayEntry.List(Folder);
        _page = Math.Clamp(_page, 0, Pages - 1);
        Show(note);
    }

    private void Show(string? note = null)
    {
        for (var row = 0; row < rows.Count; row++)
        {
            var entry = EntryAt(row);
            rows[row].SceneObject.SetActive(entry is not null);
            deletes[row].SceneObject.SetActive(entry is not null);
            if (entry is not null) rowTexts[row].Value = entry.Words;
        }
        newer.SceneObject.SetActive(_page > 0);
        older.SceneObject.SetActive(_page < Pages - 1);
        pageText.Value = _entries.Count == 0 ? "" : $"Page {_page + 1} of {Pages}  ·  {_entries.Count} kept";
        message.Value = note ?? (_entries.Count == 0
            ? "No replays yet. Every level you play to its end is kept here, the newest " + ReplayFolder.Kept + "."
            : "The newest " + ReplayFolder.Kept + " runs are kept; older ones make way.");
    }
}
