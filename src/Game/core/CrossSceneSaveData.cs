/// <summary>The story's progress: where the player was and every story flag (a flag once set is never cleared).</summary>
[Serializable]
public class CrossSceneSaveData
{
    /// <summary>
    /// Where the back button leads in scenes set to return to the last scene; until another is
    /// stored, that is the tutorial scene named here.
    /// </summary>
    public SceneType LastTimeOpenedScene = SceneType.G_00_Teach_Out;
    /// <summary>
    /// While true, BedroomSceneManager keeps the home button off, even if the scene has one.
    /// </summary>
    public bool IsFirstTimePlayThisGame = true;
    public bool HasGameBeenFinishedOnce;
    /// <summary>
    /// CurrentSceneManager checks for the name before adding, so re-entering a scene leaves one
    /// entry; the bedroom skips that step.
    /// </summary>
    public List<string> EnteredSceneNameList = new();
    public float PlayedTime;
    /// <summary>
    /// Raised by one in GameStarter.Start.
    /// </summary>
    public int SessionTimes;
    public bool HasSeenRateUs;
    /// <summary>
    /// The flags from here on start false, so a new record has no story step done.
    /// </summary>
    public bool IsPigHouseDoorOpened;
    public bool HasCrocodileSafeBoxOpen;
    public bool HasPosterTearedDown;
    public bool IsCastleDoorOpened;
    public bool IsCastleF1ProjectorLightOn;
    public bool IsCastleF1TileDoorUnlocked;
    public bool IsCastleF2BookshelfTriggered;
    public bool IsCastleF2BackroomDoorOpened;
    public bool HasCastleSafeBoxBeenOpened;
    public bool HasRedToyBrickPlaced;
    public bool IsCastleF3DoorUnlocked;
    public bool IsCastleBFDoorUnlocked;
    public bool IsBearSaved;
    public bool HasGrinderBeenStarted;
    public bool HasOctopusLied;
    public bool IsUnderWellDoorOpened;
    public bool HasCandleBeenLit;
    public bool HasOctopusDoorOpen;
    public bool IsTempleBFLeftPillarCorrect;
    public bool IsTempleBFRightPillarCorrect;
    public bool HasTempleBFFlowerBeenTakenAway;
    public bool IsTempleDoorUnlocked;
    public bool IsMountainCircleCorrect;
    public bool HasDiamondPlaced;
}
