namespace NORV;

/// <summary>Lets a code update of the SDK replace <see cref="SDKPush.RegisterPushTokenToSNS"/>.</summary>
public interface ISDKPushHotUpdate
{
    void RegisterPushTokenToSNS(DeviceRegisterSNSArgs args, SDKPush.InitCallBack callBack);
}
