using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.Services;

namespace Repfield.Game.Gym;

/// <summary>
/// The one controller of the gym scene; every other component reaches it through <see cref="Instance"/>.
/// It owns the save model, the walking points, the layout, the customer lists and the frame loop.
/// </summary>
public sealed partial class GymSceneManager : Component
{
    // One gym runs per thread: the game has a single main thread, while tests run gyms side by side on
    // several, and each must see its own controller (the level records read the gold rate through it).
    [ThreadStatic] private static GymSceneManager? instance;

    public static GymSceneManager? Instance => instance;

    /// <summary>The gold rate the level records scale by; 1 while no gym scene exists.</summary>
    public static float CurrentGoldRate => instance?.currentGoldRate ?? 1f;

    public const int energyDrinkUnlockLevel = 5;
    public const int airConditionUnlockLevel = 10;
    public const int bathRoomUnlockLevel = 15;

    public readonly int ticketMaxLevel = DBManager.MaxLevel(DBManager.ticketDict);
    public readonly int speedMaxLevel = DBManager.MaxLevel(DBManager.speedDict);
    public readonly int equipmentMaxLevel = DBManager.MaxLevel(DBManager.equipmentDict);
    public readonly int newComeFrequencyMaxLevel = DBManager.MaxLevel(DBManager.newComeFrequencyDict);
    public readonly int waitLineCapacityMaxLevel = DBManager.MaxLevel(DBManager.waitLineCapacityDict);
    public readonly int totalLevelMaxLevel = DBManager.MaxLevel(DBManager.totalLevelDict);
    public readonly int energyDrinkMaxLevel = DBManager.MaxLevel(DBManager.energyDrinkDict);
    public readonly int airConditionMaxLevel = DBManager.MaxLevel(DBManager.airConditionDict);
    public readonly int bathRoomMaxLevel = DBManager.MaxLevel(DBManager.bathRoomDict);

    /// <summary>The store the save model lives in; set before the controller joins the scene.</summary>
    public IPreferenceStore ProgressStore { get; init; } = null!;

    public Node SceneRootTransform { get; init; } = null!;
    public Node PathPointRoot { get; init; } = null!;
    public Node CustomerRootTransform { get; init; } = null!;
    public Node CarRootTransform { get; init; } = null!;
    public Camera MainCamera { get; init; } = null!;
    /// <summary>Where the main camera goes on a screen more than twice as tall as wide.</summary>
    public Vector3 TallScreenCameraPosition { get; init; } = new(-49.67f, 41.46f, -25.52f);
    public UIElement? TopPanelTransform { get; init; }
    public Text? GoldText { get; init; }
    public Text? GemText { get; init; }
    public Image? LevelUpProcessBar { get; init; }
    public Text? LevelUpText { get; init; }
    /// <summary>Club experience against the need, beside the bar.</summary>
    public Text? LevelUpCountText { get; init; }
    public Node? ScreenEffectPanelTransform { get; init; }
    public Node? ScreenEffectFrontTransform { get; init; }
    public Node? ClickEffectGameObject { get; init; }
    public Node? ManagerManGameObject { get; init; }

    public SaveData saveData = null!;
    public int worldIndex;
    public int currentEquipmentCount;
    public int activeEquipmentCount;
    public int partIndex;
    /// <summary>Gold rate of the world being played (1, 5, 10 or 100).</summary>
    public float currentGoldRate = 1f;
    public int currentWaitLineCapacity;
    public float baseNewComeInterval;

    public readonly List<CustomerController> queueCustomerList = new(32);
    public readonly List<CustomerController> gymCustomerList = new(32);
    public readonly List<CustomerController> leavingCustomerList = new(64);
    public readonly List<int> emptyEquipmentIndexList = new(ConstDefine.MaxActiveEquipment);
    public readonly List<Node> equipmentObjectList = new(ConstDefine.MaxActiveEquipment);
    public readonly Vector3[][] partPathPoints = new Vector3[ConstDefine.GymPartCount][];
    public readonly Vector3[][] partEquipmentPoints = new Vector3[ConstDefine.GymPartCount][];
    public Vector3 newBornPoint;
    public Vector3 waitLineCornerPoint;
    public Vector3 enterPoint;
    public readonly Vector3[] exitPoints = new Vector3[4];
    public readonly Vector3[] carPoints = new Vector3[4];
    public readonly Dictionary<int, Node> workHardEffectDictionary = new();
    public readonly List<int> ownedCustomerTypeList = new(ConstDefine.CustomerTypeCount);
    /// <summary>The floor: normal (0, 1, 0), distance −10, so the points y = 10.</summary>
    public readonly Plane groundPlane = new(Vector3.UnitY, -10f);

    public Node? worldObject;
    public Node? airConditionerObject;
    public Node? bathRoomObject;
    public Node? energyDrinkObject;

    /// <summary>Frames the loop has run, for the state a test reads.</summary>
    public long frameCount;

    protected override void Awake()
    {
        instance = this;
        saveData = new SaveData(ProgressStore);
        LoadCommonPathPosition();
        for (int p = 0; p < ConstDefine.GymPartCount; p++) LoadPathPositionByPart(p);
        LoadWorld();
        FitIphoneX();
    }

    protected override void Start()
    {
        queueCustomerList.Clear();
        gymCustomerList.Clear();
        leavingCustomerList.Clear();
        emptyEquipmentIndexList.Clear();
        equipmentObjectList.Clear();
        nextNewComeInterval = baseNewComeInterval;
        newComeTimer = 0f;

        LoadScene();

        WireUpgradeButtons();
        WireShopPanel();
        WireLevelUpButtons();
        WireSettingPanel();
        ApplySoundSetting();

        RefreshUI();
        RefreshButtonStatus();

        CounterManager.SendEvent(CounterEventType.LogIn, 1);

        SetCheatInitialCustomers();
    }

    protected override void Update()
    {
        UpdateFTUE();
        UpdateEnterGym();
        UpdateWaitingLine();
        UpdateClickAccelarate();
        UpdateNewComeCustomer();
        UpdateSpeed();
        UpdateAD();
        UpdateDoubleBonus();
        UpdateCheat();
        frameCount++;
    }

    protected override void OnDestroy()
    {
        // A destroyed scene must not keep scaling prices for whatever runs next.
        if (instance == this) instance = null;
    }

    public void LoadCommonPathPosition()
    {
        newBornPoint = PointOf("WaitingLine/NewBorn");
        waitLineCornerPoint = PointOf("WaitingLine/WaitLineCorner1");
        enterPoint = PointOf("EnterGym");
        exitPoints[0] = PointOf("ExitGym");
        for (int i = 1; i < exitPoints.Length; i++) exitPoints[i] = PointOf("ExitGym" + i);
        for (int i = 0; i < carPoints.Length; i++) carPoints[i] = PointOf("CarPoint" + (i + 1));
    }

    public void LoadPathPositionByPart(int part)
    {
        var walk = new Vector3[ConstDefine.partPathPointCountList[part]];
        for (int i = 0; i < walk.Length; i++) walk[i] = PointOf("part" + part + "/" + i);
        var slots = new Vector3[ConstDefine.partEquipmentCountList[part]];
        for (int j = 0; j < slots.Length; j++) slots[j] = PointOf("part" + part + "/e" + j);
        partPathPoints[part] = walk;
        partEquipmentPoints[part] = slots;
    }

    private Vector3 PointOf(string path)
    {
        var node = PathPointRoot.Find(path)
            ?? throw new InvalidOperationException($"the gym scene has no walking point \"{path}\" under {PathPointRoot.Name}");
        return PathPointRoot.InverseTransformPoint(node.Position);
    }
}
