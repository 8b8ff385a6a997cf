using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One playable level, as the level designer made it; its progress lives in the store.</summary>
public sealed class LevelDataFile
{
    public EnvironmenName environment;
    public RegionTypes region;
    public ModesTypes modeType;
    public bool isFree;
    public int levelNo = 1;
    public int missionReward;
    public int totalKills = 1;
    public LevelDataFile nextLevel;
    public string missionLabel = "";
    public string targetInfo = "";
    public string storyTxt = "";
    public float cameraFar = 1000f;
    public bool useGraphicsSettings;
    public Color FogColor = Color.Grey;
    public float fogDensity;
    public FogMode fogMode = FogMode.Exponential;

    /// <summary>"Region/Mode/Number", the name content files and the command line use for a level.</summary>
    public string Id => LevelId(region, modeType, levelNo);

    public static string LevelId(RegionTypes region, ModesTypes mode, int levelNo) => $"{region}/{mode}/{levelNo}";

    public bool isUnlocked() => isFree || ProgressStore.IsFlagSet(PrefKeys.LevelUnlocked(region, modeType, levelNo));

    public void UnLockLevel() => ProgressStore.SetInt(PrefKeys.LevelUnlocked(region, modeType, levelNo), 1);

    public bool HasPlayed() => ProgressStore.IsFlagSet(PrefKeys.LevelPlayed(region, modeType, levelNo));

    public void SetPlayed(bool status) => ProgressStore.SetInt(PrefKeys.LevelPlayed(region, modeType, levelNo), PrefFlags.From(status));

    public override string ToString() => Id;
}
