/*
 * Supplies the identifiers of device and installation. Some are read at once, while the
 * advertising id and the Firebase instance id arrive through a callback and are kept in a
 * FetchedId. Their getters start a request if nothing is stored yet and return what is there, and
 * the Request methods report to a response. TryBegin claims the single slot of a FetchedId, and
 * Complete or Respond must release it, or later requests would be refused.
 */
using NORV.Utils;
using static sdknorv.Runtime.Native.AndroidObject;

namespace NORV;

public static partial class Foundation
{
    private static readonly PerRun<FetchedId> AdvertisingId = new(() => new());
    private static readonly PerRun<FetchedId> InstanceId = new(() => new());

    private static bool isGooglePlayProhibited;

    /// <summary>
    /// The prohibition holds for one lifetime of the SDK; without this reset it would carry over
    /// into the next.
    /// </summary>
    static Foundation() => SdkLifetime.Ended += () => isGooglePlayProhibited = false;

    public delegate void GoogleAdvertisingIDResponse(string advertisingID);

    public delegate void FireBaseInstanceResponse(string id);

    public delegate void OpenUUIDsResponse(string[] openUUIDs);

    /// <summary>Never set by the SDK; use <see cref="GetUDID"/>.</summary>
    public static string? uUdId => null;

    /// <summary>Starts the device-identifier service.</summary>
    public static void Init(bool judgetADID, bool useAndroidID, Action<bool>? callback = null) =>
        ZuOpenUDID.Init(judgetADID, useAndroidID, callback);

    public static string GetUDID() => ZuOpenUDID.GetUDID();

    public static void SetUdidExceptionEnable(bool enable) => ZuOpenUDID.SetUdidExceptionEnable(enable);

    /// <summary>The engine's unique identifier of the device.</summary>
    public static string AndroidID() => Device.UniqueId;

    /// <summary>One element: the system setting "android_id".</summary>
    public static string?[] OpenUUIDs() =>
        [
            Guard(
                () =>
                    new NativeClass("android.provider.Settings$System").CallStatic<string>(
                        "getString",
                        Activity.Follow("getContentResolver"),
                        "android_id"
                    ),
                ""
            ),
        ];

    /// <summary>
    /// Answers before it returns, with a single empty text, and gives true even for a null
    /// response.
    /// </summary>
    public static bool RequestOpenUUIDs(OpenUUIDsResponse? response)
    {
        response?.Invoke([""]);
        return true;
    }

    /// <summary>The advertising id, or "" until the request that the first call starts has completed.</summary>
    public static string GoogleAdvertisingID()
    {
        // While a request is in flight, this second one is refused by TryBegin and does no harm.
        // After a failure the id is "" and not null, so this getter does not ask again, though an
        // explicit request still can.
        if (AdvertisingId.Value.Id is null)
            RequestGoogleAdvertisingIDAsync(static _ => { });
        // Read again because the request may have completed during the call above.
        return AdvertisingId.Value.Id ?? "";
    }

    /// <returns>False, and the response is never called, while another request is in flight.</returns>
    public static bool RequestGoogleAdvertisingIDAsync(GoogleAdvertisingIDResponse? response)
    {
        // Kept in a local so that the answer goes to the same object on which the request began,
        // whatever Value gives by then.
        var fetch = AdvertisingId.Value;
        // The null check comes first, so a request without a response does not occupy the slot.
        if (response is null || !fetch.TryBegin(response.Invoke))
            return false;
        // When the request cannot be started, completing with "" answers the response and frees
        // the slot. The method still returns true, since the response has been called.
        if (!AdvertisingIdentifier.Request((id, _, _) => fetch.Complete(id ?? "")))
            fetch.Complete("");
        return true;
    }

    public static string FireBaseInstanceID()
    {
        // Unlike the advertising id, a request that fails to start leaves this null, so the next
        // call of the getter tries again.
        if (InstanceId.Value.Id is null)
            RequestFireBaseInstanceIDAsync(static _ => { });
        return InstanceId.Value.Id ?? "";
    }

    /// <param name="response">Called on the native library's thread, or at once with "" when there is no library.</param>
    public static bool RequestFireBaseInstanceIDAsync(FireBaseInstanceResponse? response)
    {
        var fetch = InstanceId.Value;
        if (response is null || !fetch.TryBegin(response.Invoke))
            return false;
        // Ask returns true once the request is handed over; false means that it threw.
        if (Guard(Ask, false))
            return true;
        LogUtil.I?.Log("Not installed google service framework?");
        // Respond and not Complete: the response gets "" and the slot is freed, but no id is
        // stored. The result is false although the response was called, so false alone does not
        // mean that it was not.
        fetch.Respond("");
        return false;

        bool Ask()
        {
            FirebaseAndroidObject.Instance.RequestInstanceId(
                (requestSucceed, errorCode, errMsg, data) =>
                {
                    LogUtil.I?.Log(
                        $"Finish request firebase instance id.data={data} requestSucceed={requestSucceed} code={errorCode} errMsg={errMsg}"
                    );
                    // Blank data is stored as "", which counts as completed and stops the getter
                    // from asking again.
                    fetch.Complete(string.IsNullOrWhiteSpace(data) ? "" : data);
                }
            );
            return true;
        }
    }

    // Android offers none of these four.
    public static string IOSAdvertisingID() => "";

    public static string IOSVendorID() => "";

    public static string MobileSerialNumber() => "";

    public static string MACAddress() => "";

    public static void ProhibitGooglePlay(bool flag) => isGooglePlayProhibited = flag;

    /// <summary>
    /// The flag is checked first, so no native call is made while Play is prohibited. The code 0 is
    /// Play services' success value; any other code, or a failure, gives false.
    /// </summary>
    public static bool IsPlayServicesAvailable() =>
        !isGooglePlayProhibited
        && Guard(() => PlayServicesAvailability().Call<int>("isGooglePlayServicesAvailable", Activity) == 0, false);

    /// <summary>
    /// Throws when the class or the instance is missing, so callers need a guard of their own.
    /// </summary>
    internal static NativeObject PlayServicesAvailability() =>
        new NativeClass("com.google.android.gms.common.GoogleApiAvailability").CallStatic<NativeObject>("getInstance")
        ?? throw new NativeException("Play services gave no instance.");

    /// <summary>An identifier that arrives later, with at most one request in flight.</summary>
    private sealed class FetchedId
    {
        /// <summary>
        /// Doubles as the lock: non-null means that a request is in flight.
        /// </summary>
        private Action<string>? waiting;

        /// <summary>Null until a request has completed.</summary>
        public string? Id { get; private set; }

        /// <summary>
        /// The exchange is atomic, so of two threads that arrive together just one sees null and
        /// may proceed.
        /// </summary>
        public bool TryBegin(Action<string> response) =>
            Interlocked.CompareExchange(ref waiting, response, null) is null;

        /// <summary>
        /// The id is stored before the response runs, so a response that calls the getter already
        /// finds it.
        /// </summary>
        public void Complete(string id) => Respond(Id = id);

        /// <summary>
        /// The slot is emptied before the call, so the response may start a new request itself, and
        /// a second answer finds null and does nothing.
        /// </summary>
        public void Respond(string id) => Interlocked.Exchange(ref waiting, null)?.Invoke(id);
    }
}
