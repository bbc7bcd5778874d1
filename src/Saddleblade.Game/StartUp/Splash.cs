using System.Collections;
using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Content;

namespace Saddleblade.Game.StartUp;

/// <summary>
/// Prepares every launch: time scale, screen kept awake, the first-run values once per
/// installation, the long-lived services, then the menu scene after a short wait, behind a
/// loading read-out.
/// </summary>
public sealed class Splash : Component, IRequiresReferences
{
    private const string FirstPlayerName = "Varazide";

    // The read-out shows whole percents; the texts are made once, not every frame.
    private static readonly string[] PercentTexts = MakePercentTexts();

    public bool deleteAllWhenStart = false;
    public int startDelay = 3;
    public int startingScore = 100;
    public Prefab adService = null!;
    public Prefab gameServices = null!;
    private AsyncSceneLoad? ao;
    public SceneObject loadingScreen = null!;
    public Image loadingRadial = null!;
    public Text loadingText = null!;

    // The routine on the way to the menu scene; a second ContinueLoading while it runs is ignored.
    private Routine? loading;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(adService, nameof(adService));
        required.Require(gameServices, nameof(gameServices));
        required.Require(loadingScreen, nameof(loadingScreen));
        required.Require(loadingRadial, nameof(loadingRadial));
        required.Require(loadingText, nameof(loadingText));
    }

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        if (deleteAllWhenStart)
        {
            PlayerPrefsManager.DeleteAllData();
        }

        Platform.SleepTimeout = PlatformServices.NeverSleep;
        if (PlayerPrefsManager.GetFirstRun() == 0)
        {
            WriteFirstRunValues();
        }

        ContinueLoading();
        PlayerPrefsManager.SetNext(0);
    }

    /// <summary>
    /// Creates the service objects and starts the way to the menu scene. The information dialog
    /// calls it again when it closes; while the first call is still on its way the services exist
    /// and the load is coming, so that call is ignored rather than cloning a second set.
    /// </summary>
    public void ContinueLoading()
    {
        if (loading is { IsDone: false })
        {
            return;
        }

        Instantiate(adService);
        Instantiate(gameServices);
        loadingScreen.SetActive(true);
        loading = StartCoroutine(Method());
    }

    /// <summary>Opens this game's page in the store.</summary>
    public void GameLink()
    {
        var links = GameContent.For(Host)?.Links;
        if (links is null)
        {
            Log.Warning("No store address is set, so the store page cannot be opened.");
            return;
        }

        Platform.OpenUrl(links.StorePageFor(Platform.ApplicationIdentifier));
    }

    public void GameQuit() => Platform.Quit();

    private IEnumerator Method()
    {
        ShowProgress(0f, string.Empty);
        loadingScreen.SetActive(true);
        yield return new WaitForSeconds(startDelay);
        loading = StartCoroutine(LoadTheLevel(Scenes.ActiveScene.BuildIndex + 1));
    }

    private IEnumerator LoadTheLevel(int a)
    {
        ao = Scenes.LoadSceneAsync(a);
        if (ao is null)
        {
            // The scene manager has said which scene is missing; there is nothing to wait for.
            yield break;
        }

        ao.AllowSceneActivation = true;
        while (!ao.IsDone)
        {
            var progress = ao.Progress;
            ShowProgress(progress, PercentText(progress));
            if (progress == 0.9f)
            {
                ShowProgress(1f, PercentTexts[100]);
                ao.AllowSceneActivation = true;
            }

            yield return null;
        }
    }

    private void WriteFirstRunValues()
    {
        // FirstRun goes first, so a launch cut off part-way through does not start over.
        PlayerPrefsManager.SetFirstRun(3);
        PlayerPrefsManager.SetIsGDPRSet(3);
        PlayerPrefsManager.SetAmbientSound(3);
        PlayerPrefsManager.SetAmbientMusic(3);
        PlayerPrefsManager.SetQuality(0);
        PlayerPrefsManager.SetPlayerName(FirstPlayerName);
        PlayerPrefsManager.SetIsPlayerNameSet(1);
        PlayerPrefsManager.SetLevelsOfStory_One(1);
        PlayerPrefsManager.SetLevelsOfStory_Two(1);
        PlayerPrefsManager.SetSMap(1);
        PlayerPrefsManager.SetUnlockPlayer(0, 3);
        PlayerPrefsManager.SetCurrentlySelectedPlayer(0);
        PlayerPrefsManager.SetSensitivity(5.0f);
        PlayerPrefsManager.SetEnergy(10);
        PlayerPrefsManager.SetTutorials(3);
        PlayerPrefsManager.SetLastChestOpen(Host.Clock.LocalNowTicks.ToString(CultureInfo.InvariantCulture));
        PlayerPrefsManager.SetCash(startingScore);
    }

    private void ShowProgress(float fill, string text)
    {
        loadingRadial.FillAmount = fill;
        loadingText.Value = text;
    }

    private static string PercentText(float progress)
    {
        var percent = (int)(progress * 100f);
        return PercentTexts[Math.Clamp(percent, 0, 100)];
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        }

        return texts;
    }
}
