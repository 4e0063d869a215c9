using Hexlet;

namespace OrvelSDK.Asset;

// The player's A/B test group.
public sealed partial class ChangeableConfig
{
    public const string KEY_GROUP = "group";
    public const string KEY_GROUPAll = "groupAll";
    public const string DEFAULT_GROUP = "";

    private volatile string m_groupId = DEFAULT_GROUP;
    private bool m_isTarget;

    /// <summary>The group set in this run, or else the remote one, or else the empty text.</summary>
    public string GetGroups() => m_groupId.Or(Remote?.GetString(KEY_GROUP));

    public string GetServerAdjustedGroup() => m_groupId;

    /// <summary>Every group that the player has been in, joined by ",".</summary>
    public string GetGroupsAll() => Preferences.GetString(KEY_GROUPAll, "");

    /// <summary>Whether the server has put the player in a group, in this run or an earlier one.</summary>
    public bool IsTargetPlayer() => m_isTarget || Preferences.GetString(KEY_GROUP, "") != "";

    /// <summary>Puts the player in the group, or in none for an empty id.</summary>
    public void SetGroupId(string? groupId)
    {
        m_groupId = groupId ?? DEFAULT_GROUP;
        m_isTarget = m_groupId != DEFAULT_GROUP;
        if (m_isTarget)
            Preferences.SetString(KEY_GROUP, m_groupId);
        else
            Preferences.DeleteKey(KEY_GROUP);
        SetDataTrakerGroupId(groupId);
        UpdateGroupsAll(groupId);
        Preferences.Save();
    }

    private static void SetDataTrakerGroupId(string? groupId)
    {
        if (!string.IsNullOrEmpty(groupId))
            SDK.GetInstance().adjustPlugin?.SetPartnerParameter("abtests", groupId);
    }

    private void UpdateGroupsAll(string? groupId)
    {
        var history = GetGroupsAll();
        if (string.IsNullOrEmpty(groupId) || $",{history},".Contains($",{groupId},", StringComparison.Ordinal))
            return;
        history = history == "" ? groupId : $"{history},{groupId}";
        DebugUtil.Log("ABTest: Add new group:{0}, all group:{1}", groupId, history);
        Preferences.SetString(KEY_GROUPAll, history);
    }

    private void AskServerForGroup(string groupId) =>
        APIManager.Instance.Send<CGetTestGroups, SGetTestGroups>(
            new CGetTestGroups { GroupId = groupId },
            reply =>
            {
                if (reply.GroupIds.Count > 0)
                    SetGroupId(reply.GroupIds[0]);
            },
            (_, message, _) => DebugUtil.LogWarning("{0}", message)
        );
}
