namespace Orvane.Save;

/// <summary>One attachment of a saved place.</summary>
public class persistanceAttachmentInfo
{
    public bool attachmentEnabled;
    public bool attachmentActive;
}
