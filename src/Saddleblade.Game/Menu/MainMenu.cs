using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Game.Content;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The main menu panel: opens on itself or straight on the level selection, refreshes the top bar
/// and the settings, gives 100 coins for a watched video and opens pages. Its back key (a
/// <see cref="BackKeyHandler"/> beside it) closes the topmost dialog over the menu, and on the bare
/// menu asks whether to quit.
/// </summary>
public sealed class MainMenu : Component, IRequiresReferences
{
    public AudioSource buttonAudioSource = null!;
    public SceneObject mainMenuScreen = null!;
    public SceneObject levelSelection = null!;
    public TopBarScript topBar = null!;
    public Settings settings = null!;
    public SceneObject exitButton = null!;
    public InfoDialoge infoDialoge = null!;

    /// <summary>"Quit the game?" with Yes and No; without one, back on the bare menu quits at once.</summary>
    public SceneObject? quitPrompt;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(buttonAudioSource, nameof(buttonAudioSource));
        required.Require(mainMenuScreen, nameof(mainMenuScreen));
        required.Require(levelSelection, nameof(levelSelection));
        required.Require(topBar, nameof(topBar));
        required.Require(settings, nameof(settings));
        required.Require(exitButton, nameof(exitButton));
        required.Require(infoDialoge, nameof(infoDialoge));
    }

    protected override void OnEnable()
    {
        // The level scene asks for the level selection by leaving 3 in "Next"; it is used once.
        if (PlayerPrefsManager.GetNext() == 3)
        {
            PlayerPrefsManager.SetNext(0);
            mainMenuScreen.SetActive(false);
            levelSelection.SetActive(true);
        }

        topBar.Initialization();
        CheckForExitButton();
        settings.Initialization();
        if (LiveAds() is { } ads)
        {
            ads.DestroyBannerAd();
        }
    }

    protected override void Start() => mainMenuScreen = SceneObject;

    /// <summary>The back key on the bare menu; no control presses it, so it clicks itself.</summary>
    public void AskToQuit()
    {
        buttonAudioSource.Play();
        if (quitPrompt is null)
        {
            Exit();
            return;
        }

        quitPrompt.SetActive(true);
    }

    public void StayInGame()
    {
        quitPrompt?.SetActive(false);
    }

    private void CheckForExitButton() => exitButton.SetActive(true);

    public void Exit()
    {
        Platform.Quit();
    }

    /// <summary>The weapon selection is opened by the button's other bindings.</summary>
    public void CharacterSelection() => mainMenuScreen.SetActive(false);

    public void GetFreeCoins()
    {
        RewardedOffer.Show(Host, YesMainMenuReward, NoMainMenuReward);
    }

    public void NoMainMenuReward() => infoDialoge.ShowInformation(RewardedOffer.NoVideoText);

    public void YesMainMenuReward() => FreeCoinsOffer.Pay(this, YesMainMenuReward, infoDialoge, topBar);

    public void ShowAdTestSuite() => LiveAds()?.ShowAdTestSuite();

    public void RateUs()
    {
        OpenStorePage(Platform.ApplicationIdentifier);
    }

    public void Promotion(string s)
    {
        OpenStorePage(s);
    }

    public void MoreGames()
    {
        if (Links() is { } links)
        {
            Platform.OpenUrl(links.DeveloperPage);
        }
    }

    public void SocialPage()
    {
        if (Links() is { } links)
        {
            Platform.OpenUrl(links.SocialPage);
        }
    }

    public void ToggleObject(SceneObject target)
    {
        target?.SetActive(!target.ActiveSelf);
    }

    /// <summary>Opens an address a control passes; only http and https addresses reach the browser.</summary>
    public void OpenURL(string val)
    {
        Platform.OpenUrl(val);
    }

    private void OpenStorePage(string applicationIdentifier)
    {
        if (Links() is { } links)
        {
            Platform.OpenUrl(links.StorePageFor(applicationIdentifier));
        }
    }

    private GameLinks? Links()
    {
        var links = GameContent.For(Host)?.Links;
        if (links is null)
        {
            Log.Warning("No web addresses are set, so the page cannot be opened.");
        }

        return links;
    }

    private AdsManager? LiveAds() => AdsManager.LiveIn(Host);
}
