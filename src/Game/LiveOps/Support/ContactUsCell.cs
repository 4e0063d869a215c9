using Orvelworks;

namespace Larkspire.LiveOps;

/// <summary>One bubble of the support chat.</summary>
public abstract class ContactUsCell : Component
{
    public void SetData(UserComplainMessage message)
    {
        Node.Child<Label>("Text_bg/Text").Value = message.Message;
        Node.Child<Label>("Text_bg/Text/Time").Value = ContactUsModel.GetDateByTimeStamp(message.CreatedAt);
    }
}

/// <summary>A message of the player.</summary>
public sealed class ContactUsMyCellController : ContactUsCell;

/// <summary>An answer from support.</summary>
public sealed class ContactUsOtherCellController : ContactUsCell;
