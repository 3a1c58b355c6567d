namespace Wedding.Engine.Notifications;

/// <summary>
/// What a notification service calls back on the component of the node it was told to address:
/// the clicked action of an opened notification as "object#operation#parameter", or the id of a
/// pressed custom action.
/// </summary>
public interface INotificationCallbacks
{
    void ActionReturnedSuccesfully(string text);

    void CustomActionCallBack(string id);
}
