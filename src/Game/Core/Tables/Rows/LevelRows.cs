namespace Larkspire.Core;

/// <summary>The starting wallet, the last level and what a win pays.</summary>
public sealed class TableGame : NumberedRow
{
    public string version = "";
    public int levelMax;
    public int default_coin;
    public int default_cash;
    public int default_life;
    public int life_time;
    public int win_reward;
    public int win_reward_cash;
    public int move_reward;
    public int reward_bind_fb;
}

/// <summary>Which file a level is played from, and how hard it is.</summary>
public class TableLevelInfo : NumberedRow
{
    public int fileId;
    public int difficulty;
}

/// <summary>The level list of the B group.</summary>
public sealed class TableLevelInfo_B : TableLevelInfo;

/// <summary>A run of treasure levels and the keys that open its three chests.</summary>
public sealed class TableLevelGroup : NumberedRow
{
    public string seq = "";
    public int key_require_1;
    public int reward_group_1;
    public int key_require_2;
    public int reward_group_2;
    public int key_require_3;
    public int reward_group_3;
}

/// <summary>A kind of board element: its template, icons and layer.</summary>
public sealed class TableMatchElement : NumberedRow
{
    public string name = "";
    public string goalIcon = "";
    public string icon = "";
    public string size = "";
    public int destroyType;
    public string eType = "";
    public string layerName = "";
    public int layer;
    public int defaultShowLayer;
    public string collection = "";
    public string prefabName = "";
    public string goalEditor = "";
    public string slotEditor = "";
    public string EleInnerWeightEditor = "";
    public string EleInnerWeightGroupType = "";
}

/// <summary>A layer of the board, as the level editor names it.</summary>
public sealed class TableLayerTiled : NumberedRow
{
    public string name = "";
    public int Layer;
    public string nameEn = "";
}

/// <summary>A step of the in-level tutorial.</summary>
public sealed class TableMGuide : NumberedRow
{
    public string name = "";
    public string textDes = "";
    public string textPos = "";
    public bool showContinueButton;
    public string arrowPos = "";
    public string dialoguePanelPos = "";
    public string guideFXPos = "";
    public string guideClickPos = "";
    public bool showHand;
    public string guideMaskPos = "";
    public bool guideMaskShow;
    public string occupiedPos = "";
    public string guideInUIMain = "";
    public string elementCreate = "";
    public int guideBoosterID;
    public int specialGuideElementLogic;
    public string createSpriteElement = "";
    public string createHoles = "";
    public bool createDarkMask;
    public int maskID;
    public bool iphonexReplace;
    public int biShowID;
    public int biCompleteID;
    public int rescaleParameter;
    public bool onlyOnce;
}

/// <summary>A hole in the mask of the in-level tutorial.</summary>
public sealed class TableMShapeDefine : NumberedRow
{
    public int type;
    public int shapeWidth;
    public int shapeHeight;
    public string shapeData = "";
    public int textureWidth;
    public int textureHeight;
    public string shapeSpritePath = "";
    public int shapePosX;
    public int shapePosY;
    public int radius;
}
