using Curbside.Game.State;
using Curbside.Platform;

namespace Curbside.Game.Progression;

/// <summary>The fighter carousel of the main-menu flow.</summary>
public sealed class PlayerSelection : Component
{
    /// <summary>The carousel of the loaded scene; null once that scene is gone.</summary>
    public static PlayerSelection? Instance;

    /// <summary>Names of the carousel's fighter selection objects; each owns the key "P" + name.</summary>
    public List<string> Characters = new();

    protected override void Awake()
    {
        Instance = this;
    }

    /// <summary>Owns every carousel fighter at once; no coins are taken.</summary>
    public void UnlockAllCharacters()
    {
        foreach (var name in Characters) Prefs.SetInt(PrefKeys.CarouselOwned(name), 1);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
