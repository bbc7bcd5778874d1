/*
 * Drives a paged level picker around two shared values: levelCounter, the selection, and
 * levelPageCounter, the page on show. InitializeLevels reads the saved progress, selects the
 * furthest level through LoadLevel and then derives the page from what LoadLevel left in
 * levelCounter, so that order matters. Enabling the panel refreshes only the top bar and the
 * locks; selection and page keep their values until a public method changes them. PlayLevel saves
 * levelCounter and starts the coroutine that loads the scene and feeds the loading screen.
 */
using System.Collections;
using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The level-selection panel: level buttons in pages of five, locked beyond the player's progress,
/// the selected level's read-out, the story label, loading the level scene, free cash for a video
/// and the hand-over to the weapon selection.
/// </summary>
public sealed class LevelSelect : Component, IRequiresReferences
{
    /// <summary>Kept for the designer's ad pacing; nothing reads it yet.</summary>
    public static int adsCounter = 0;

    private const int LevelsPerPage = 5;

    public GameData gameData = null!;
    private SceneObject? levelSelectionScreen;
    public SceneObject selectButton = null!;
    public CharacterSelection gearSelection = null!;
    public LevelObjective lvlObjective = null!;
    public SceneObject[] levelsPage = [];
    public SceneObject[] levelsOfStoryOne = [];
    private int levelPageCounter = 0;
    /// <summary>
    /// Holds two kinds of number: InitializeLevels puts the saved progress here, a count of open
    /// levels, and in story 1 LoadLevel replaces it with the zero-based index of the selected
    /// level.
    /// </summary>
    private int levelCounter = 0;
    public Sprite selectedImg = null!;
    public Sprite defaultImg = null!;
    public Text mapText = null!;
    public TopBarScript topBar = null!;
    public SceneObject? tutorial;
    public string storySceneName_One = "StoryOne_Levels";
    public string storySceneName_Two = "StoryTwo_Levels";
    public string storySceneName_Three = "StoryThree_Levels";
    private AsyncSceneLoad? ao;
    public SceneObject Loading = null!;
    public Image loadingRadial = null!;
    public Text loadingText = null!;
    public InfoDialoge infoDialoge = null!;

    // The tutorial is optional: a panel built without one simply shows none.
    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(gameData, nameof(gameData));
        required.Require(selectButton, nameof(selectButton));
        required.Require(gearSelection, nameof(gearSelection));
        required.Require(lvlObjective, nameof(lvlObjective));
        required.RequireAll(levelsPage, nameof(levelsPage));
        required.RequireAll(levelsOfStoryOne, nameof(levelsOfStoryOne));
        required.Require(selectedImg, nameof(selectedImg));
        required.Require(defaultImg, nameof(defaultImg));
        required.Require(mapText, nameof(mapText));
        required.Require(topBar, nameof(topBar));
        required.Require(Loading, nameof(Loading));
        required.Require(loadingRadial, nameof(loadingRadial));
        required.Require(loadingText, nameof(loadingText));
        required.Require(infoDialoge, nameof(infoDialoge));
    }

    protected override void OnEnable()
    {
        topBar.Initialization();
        CheckLocks();
    }

    protected override void Start() => levelSelectionScreen = SceneObject;

    public void InitializeLevelsPage()
    {
        ShowOnlyPage(levelPageCounter);
    }

    public void InitializeLevels()
    {
        levelCounter = PlayerPrefsManager.GetStoryOneProgress(levelsOfStoryOne.Length);
        LoadLevel(levelCounter - 1);
        // With progress 7 in story 1, LoadLevel(6) has left 6 here, which gives page 1, the second
        // page. Progress 0 leaves -1 and gives page 0. From 30 up the earlier page stays, and
        // ShowOnlyPage clamps whatever results.
        levelPageCounter = levelCounter switch
        {
            < LevelsPerPage => 0,
            < LevelsPerPage * 2 => 1,
            < LevelsPerPage * 3 => 2,
            < LevelsPerPage * 4 => 3,
            < LevelsPerPage * 5 => 4,
            < LevelsPerPage * 6 => 5,
            _ => levelPageCounter,
        };
        InitializeLevelsPage();
    }

    public void NextButton()
    {
        levelPageCounter = Math.Min(levelPageCounter + 1, levelsPage.Length - 1);
        ShowOnlyPage(levelPageCounter);
    }

    public void PreviousButton()
    {
        levelPageCounter = Math.Max(levelPageCounter - 1, 0);
        ShowOnlyPage(levelPageCounter);
    }

    public void SetMap(int value)
    {
        PlayerPrefsManager.SetSMap(value);
        // The label is read back from the saved story, so it shows what was stored rather than the
        // argument.
        mapText.Value = "Story " + PlayerPrefsManager.GetMap().ToString(CultureInfo.InvariantCulture);
    }

    public void CheckLocks()
    {
        // Progress counts open levels from the first: 3 opens indexes 0 to 2. It can exceed the
        // number of buttons once every level is done, hence the cap.
        var unlocked = Math.Min(PlayerPrefsManager.GetStoryOneProgress(levelsOfStoryOne.Length), levelsOfStoryOne.Length);
        for (var i = 0; i < levelsOfStoryOne.Length; i++)
        {
            var level = levelsOfStoryOne[i];
            var number = level.GetChild(0).GetComponent<Text>();
            if (number is not null)
            {
                number.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
            }

            var open = i < unlocked;
            // Each level button needs its children in this order: the number label first, then the
            // lock overlay.
            level.GetChild(1).SetActive(!open);
            var button = level.GetComponent<Button>();
            if (button is not null)
            {
                button.Interactable = open;
            }
        }
    }

    public void LoadLevel(int id)
    {
        // Tested before levelCounter changes below, so it judges the value from before this call.
        // From InitializeLevels that is the progress: with 20 levels, 20 shows the button and 21
        // hides it.
        selectButton.SetActive(levelCounter <= levelsOfStoryOne.Length);
        for (var i = 0; i < levelsOfStoryOne.Length; i++)
        {
            var image = levelsOfStoryOne[i].GetComponent<Image>();
            if (image is not null)
            {
                // An id outside the array, such as -1 for no progress, matches no button and
                // leaves them all on the default image.
                image.Sprite = i == id ? selectedImg : defaultImg;
            }
        }

        if (PlayerPrefsManager.GetMap() == 1)
        {
            levelCounter = id;
            lvlObjective.SetObjectiveIndex(id);
        }
    }

    public void PlayLevel()
    {
        lvlObjective.StopTexting();
        // Saved before the load starts, as the zero-based index: the level labelled 7 is stored as
        // 6.
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(levelCounter);
        StartCoroutine(LoadTheLevel(storySceneName_One));
    }

    public void GetFreeCoins()
    {
        RewardedOffer.Show(Host, YesLevelSelectReward, NoLevelSelectReward);
    }

    /// <summary>
    /// Passes itself so that Pay can unhook it; delegates to the same method of the same object
    /// compare equal, so no stored copy is needed.
    /// </summary>
    public void YesLevelSelectReward() => FreeCoinsOffer.Pay(this, YesLevelSelectReward, infoDialoge, topBar);

    public void NoLevelSelectReward() => infoDialoge.ShowInformation(RewardedOffer.NoVideoText);

    public void CharacterSelection()
    {
        // The field is set only in Start; until that has run, the panel's own object stands in.
        var screen = levelSelectionScreen ?? SceneObject;
        gearSelection.TakeMyReference(screen);
        screen.SetActive(false);
        gearSelection.SceneObject.SetActive(true);
    }

    public void ShowAdsOnBackButton() => AdsOnBackButton();

    public void AdsOnBackButton() => AdsManager.instance?.ShowInterstitialAd();

    private IEnumerator LoadTheLevel(string a)
    {
        ao = Scenes.LoadSceneAsync(a);
        Loading.SetActive(true);
        loadingRadial.FillAmount = 0f;
        loadingText.Value = string.Empty;
        if (ao is null)
        {
            // The scene manager has logged the missing scene; there is nothing to wait for.
            yield break;
        }

        ao.AllowSceneActivation = true;
        while (!ao.IsDone)
        {
            var progress = ao.Progress;
            loadingRadial.FillAmount = progress;
            loadingText.Value = PercentReadout.For(progress);
            // At exactly 0.9 the read-out jumps to full, so the player does not see it stop at 90
            // percent while the scene activates.
            if (progress == 0.9f)
            {
                loadingRadial.FillAmount = 1f;
                loadingText.Value = PercentReadout.Full;
                ao.AllowSceneActivation = true;
            }

            // Gives the engine a frame between readings; without it the loop would hold up the
            // game and the load could not finish.
            yield return null;
        }
    }

    /// <summary>
    /// Also writes the clamped page back to levelPageCounter, so Next and Previous continue from
    /// the page really shown. With no pages it leaves the counter as it is.
    /// </summary>
    private void ShowOnlyPage(int page)
    {
        if (levelsPage.Length == 0)
        {
            return;
        }

        for (var i = 0; i < levelsPage.Length; i++)
        {
            levelsPage[i].SetActive(false);
        }

        // Progress past the last level points one page beyond the designer's pages; show the last one.
        levelPageCounter = Math.Clamp(page, 0, levelsPage.Length - 1);
        levelsPage[levelPageCounter].SetActive(true);
    }

}
