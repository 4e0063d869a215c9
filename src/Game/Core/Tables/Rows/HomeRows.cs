namespace Larkspire.Core;

/// <summary>A chapter: its pictures, dialogues, rewards and first room task.</summary>
public sealed class TableMainTask : NumberedRow
{
    public string Task_Type = "";
    public int Task_Get_Dialogue;
    public int Task_Fin_Dialogue;
    public string Task_Rewards_1 = "";
    public string Task_Rewards_2 = "";
    public string Task_Rewards_3 = "";
    public string Chapter_Pic_OriRes = "";
    public string Chapter_Pic_FinRes = "";
    public int Chapter_NPC_ID;
    public int Room_Task_ID;
    public int Task_Next_ID;
    public string beizhu = "";
}

/// <summary>A room: its model, camera and blueprint.</summary>
public sealed class TableRoom : NumberedRow
{
    public string Room_Name = "";
    public string beizhu = "";
    public string Room_Des = "";
    public string beizhu2 = "";
    public string Room_Mod_Res = "";
    public string Room_Camera = "";
    public string Camera_Anim = "";
    public string Blueprint_Res = "";
}

/// <summary>One job in a room, and what follows it.</summary>
public sealed class TableRoomTask : NumberedRow
{
    public int Task_Main_ID;
    public int Task_Room;
    public int Task_Get_Dialogue;
    public int Task_Fin_Dialogue;
    public string Task_Type = "";
    public int Task_Type_Conf;
    public string Task_Icon = "";
    public string Task_Rewards_1 = "";
    public string Task_Rewards_2 = "";
    public string Task_Rewards_3 = "";
    public string Task_Next_ID = "";
    public string beizhu = "";
    public string Room_Original_name = "";
}

/// <summary>A piece of furniture: its price and its styles.</summary>
public sealed class TableRoomItem : NumberedRow
{
    public string Room_Item_Name = "";
    public string beizhu = "";
    public string Room_Item_Coupon_Type = "";
    public int Room_Item_Coupon_Price;
    public string Room_Item_Style_ID = "";
    public int Room_Item_Fin_Time;
    public int Room_Item_Animation;
}

/// <summary>The picture and the model of a furniture style.</summary>
public sealed class TableRoomItemStyleResource : NumberedRow
{
    public string Room_Item_Style_Pic_Res = "";
    public string Room_Item_Style_Mod_Res = "";
}

/// <summary>A line of the story, and the line after it.</summary>
public sealed class TableDialogue : NumberedRow
{
    public string Dialogue_Des = "";
    public string beizhu = "";
    public int Dialogue_NPC;
    public string Dialogue_NPC_Dir = "";
    public int Dialogue_Next_ID;
    public int Guide_ID;
    public string beizhu2 = "";
    public string beizhu1 = "";
    public string beizhu3 = "";
    public string beizhu4 = "";
}

/// <summary>A character of the story.</summary>
public sealed class TableNPC : NumberedRow
{
    public string NPC_Name = "";
    public string beizhu = "";
    public string NPC_Res = "";
    public string beizhu1 = "";
    public string beizhu2 = "";
}

/// <summary>A step of the home tutorial.</summary>
public sealed class TableGuide : NumberedRow
{
    public string Guide_Unlock = "";
    public string Guide_Unlock_Type = "";
    public int Guide_Get_Dialogue;
    public int keypoint;
    public string beizhu = "";
}

/// <summary>What a step of the home tutorial opens up.</summary>
public sealed class TableUnlock : NumberedRow
{
    public string Guide_Unlock = "";
    public int Guide_Type_Conf;
    public string Task_Fin_Dialogue = "";
    public string Task_Next_ID = "";
}

/// <summary>What a new player starts with at home.</summary>
public sealed class TableNewUser : NumberedRow
{
    public int main_task;
    public int energy;
    public int cash;
    public int coin;
    public int hasFirstLead;
    public int showDailyAwardsLevel;
}
