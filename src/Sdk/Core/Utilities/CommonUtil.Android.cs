/*
 * Bridges to the Android activity, to Java lists and to the Google Play services check. Native
 * failures are caught and logged here and become a fallback result, null for an object and true
 * for the check, so callers must handle null but need no catch for NativeException.
 */
namespace NORV.Utils;

public sealed partial class CommonUtil
{
    private const int PlayServicesDialogRequest = 65820;

    /// <returns>Null, with an error in the engine's log, when the activity cannot be reached.</returns>
    public static NativeObject? GetAndroidCurrentActivity()
    {
        try
        {
            return NativeBridge.CurrentActivity;
        }
        catch (NativeException failure)
        {
            Log.Error($"Exception get android current activity.{failure}");
            return null;
        }
    }

    public static NativeObject? AndroidMainActivity() => GetAndroidCurrentActivity();

    public static NativeObject? ConvertList2AndroidArrayList(List<string?>? list)
    {
        // Null comes back both for a null list and for a native failure; an empty list gives an
        // empty ArrayList.
        if (list is null)
            return null;
        try
        {
            var arrayList = new NativeObject("java.util.ArrayList");
            foreach (var text in list)
                arrayList.Call("add", text ?? "");
            return arrayList;
        }
        catch (NativeException failure)
        {
            Log.Error("Exception convert list to android ArrayList.e=" + failure);
            return null;
        }
    }

    /// <summary>False only for a problem that the player can resolve; the dialog for that is then shown.</summary>
    public bool isGooglePlayServicesAvailable(NativeObject? activity)
    {
        LogUtil.I?.Log("NORV=>GPay isGooglePlayServicesAvailable check:" + GlobalUtil.sGooglePlayServiceCheck);
        if (!GlobalUtil.sGooglePlayServiceCheck)
        {
            LogUtil.I?.Log("NORV=>GPay isGooglePlayServicesAvailable...not check, return true");
            return true;
        }
        try
        {
            var availability = Foundation.PlayServicesAvailability();
            var status = availability.Call<int>("isGooglePlayServicesAvailable", activity);
            // Zero is success. A nonzero status that the user cannot resolve skips this branch and
            // ends in true, so true does not prove that Play services work.
            if (status != 0 && availability.Call<bool>("isUserResolvableError", status))
            {
                LogUtil.I?.Log("NORV=>GPay isGooglePlayServicesAvailable...false resultCode:" + status);
                // The dialog may be null; the result is false all the same.
                availability
                    .Call<NativeObject>("getErrorDialog", activity, status, PlayServicesDialogRequest)
                    ?.Call("show");
                return false;
            }
            LogUtil.I?.Log(
                status == 0
                    ? "NORV=>GPay isGooglePlayServicesAvailable...2...true"
                    : "NORV=>GPay isGooglePlayServicesAvailable... 1...true"
            );
        }
        catch (NativeException failure)
        {
            // A native failure, even one while the dialog is being built or shown, falls through
            // to true.
            LogUtil.I?.Log("NORV=>GPay isGooglePlayServicesAvailable ex:" + failure);
        }
        return true;
    }
}
