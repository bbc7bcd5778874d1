using Saddleblade.Engine.Core;
using Saddleblade.Game.Content;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>The rating prompt: a first screen, a second screen, and the answer recorded in "RateGame".</summary>
public sealed class RateUs : Component, IRequiresReferences
{
    public SceneObject likeScreen = null!;
    public SceneObject rateScreen = null!;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(likeScreen, nameof(likeScreen));
        required.Require(rateScreen, nameof(rateScreen));
    }

    protected override void OnEnable()
    {
        likeScreen.SetActive(true);
        rateScreen.SetActive(false);
    }

    /// <summary>Records the answer, opens this game's store page and closes the prompt, even if no page opens.</summary>
    public void RateUsButton()
    {
        PlayerPrefsManager.SetRateGame(3);
        var links = GameContent.For(Host)?.Links;
        if (links is null)
        {
            Log.Warning("No store address is set, so the store page cannot be opened.");
        }
        else
        {
            Platform.OpenUrl(links.StorePageFor(Platform.ApplicationIdentifier));
        }

        SceneObject.SetActive(false);
    }

    public void SetRatePref() => PlayerPrefsManager.SetRateGame(3);
}
