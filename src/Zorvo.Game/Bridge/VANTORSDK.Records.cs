/*
 * Carries reads and writes of three records, the app's, the device's and the player's, to nested
 * Java classes. No value is kept on the C# side: a getter asks Java at each call, and a setter
 * hands its argument straight on. Java classes and methods are chosen by text, so the compiler
 * cannot catch a name that Java lacks. Text setters go through FreshChecked, except
 * App.updateVersion; getters and clears go through Fresh. The three updateAdditionalParams methods
 * meet in one private helper that is told which record by class name.
 */
using Zorvo.Engine;

namespace VantorUnityWrapper;

public static partial class VANTORSDK
{
    /// <summary>"org.vantor.vsdk.VANTORSDK$App" (fresh handles): the app's record on the SDK's server.</summary>
    public static class App
    {
        /// <summary>
        /// The dollar sign is Java's run-time separator between an outer class and a nested one; a
        /// dot here would name another class.
        /// </summary>
        private const string Class = Name + "$App";

        /// <summary>
        /// Hands the version to Fresh as given, without the checked route that updateAppName takes.
        /// The numbers in the log mark positions: 1 is written before the call, 2 only once the
        /// call has returned without throwing.
        /// </summary>
        public static void updateVersion(string version)
        {
            Log.Info("SUCCESS updateVersion 1");
            JavaFrame.Fresh(Class, "updateVersion", version);
            Log.Info("SUCCESS updateVersion 2");
        }

        public static void updateAppName(string appName) => JavaFrame.FreshChecked(Class, "updateAppName", appName);

        public static void clearAdditionalParam() => JavaFrame.Fresh(Class, "clearAdditionalParam");

        public static void updateAdditionalParams(Dictionary<string, string> additionalParams) => UpdateAdditionalParams(Class, additionalParams);

        public static string getAppVersion() => JavaFrame.Fresh<string>(Class, "getAppVersion");

        public static string getAppName() => JavaFrame.Fresh<string>(Class, "getAppName");

        /// <summary>
        /// The time comes back as the text Java gives; nothing here parses it, so a caller that
        /// needs a date must know Java's format.
        /// </summary>
        public static string getCreatedOnTime() => JavaFrame.Fresh<string>(Class, "getCreatedOnTime");

        public static string getUpdatedOnTime() => JavaFrame.Fresh<string>(Class, "getUpdatedOnTime");
    }

    /// <summary>"org.vantor.vsdk.VANTORSDK$Device" (fresh handles).</summary>
    public static class Device
    {
        private const string Class = Name + "$Device";

        public static string getModel() => JavaFrame.Fresh<string>(Class, "getModel");

        public static string getManufacturer() => JavaFrame.Fresh<string>(Class, "getManufacturer");

        public static string getOs() => JavaFrame.Fresh<string>(Class, "getOs");

        public static string getMcc() => JavaFrame.Fresh<string>(Class, "getMcc");

        public static string getMnc() => JavaFrame.Fresh<string>(Class, "getMnc");

        /// <summary>
        /// App and User ask for the same method name; only Class decides whose creation time is
        /// returned.
        /// </summary>
        public static string getCreatedOnTime() => JavaFrame.Fresh<string>(Class, "getCreatedOnTime");

        public static string getUpdatedOnTime() => JavaFrame.Fresh<string>(Class, "getUpdatedOnTime");

        /// <summary>
        /// Takes no key, so a single entry cannot be picked out for removal here.
        /// </summary>
        public static void clearAdditionalParam() => JavaFrame.Fresh(Class, "clearAdditionalParam");

        public static void updateAdditionalParams(Dictionary<string, string> additionalParams) => UpdateAdditionalParams(Class, additionalParams);
    }

    /// <summary>"org.vantor.vsdk.VANTORSDK$User" (fresh handles): the player's record; a setter given empty text is skipped.</summary>
    public static class User
    {
        private const string Class = Name + "$User";

        /// <summary>
        /// Because empty text is skipped, this setter and the ones below cannot be used to blank a
        /// field that already has a value.
        /// </summary>
        public static void updateFirstName(string firstName) => JavaFrame.FreshChecked(Class, "updateFirstName", firstName);

        public static void updateLastName(string lastName) => JavaFrame.FreshChecked(Class, "updateLastName", lastName);

        public static void updateEmail(string email) => JavaFrame.FreshChecked(Class, "updateEmail", email);

        /// <summary>
        /// The age travels as text, so a caller holding the number 21 passes "21"; no range or
        /// digit check is made here.
        /// </summary>
        public static void updateAge(string age) => JavaFrame.FreshChecked(Class, "updateAge", age);

        public static void updateGender(string gender) => JavaFrame.FreshChecked(Class, "updateGender", gender);

        public static void updateCity(string city) => JavaFrame.FreshChecked(Class, "updateCity", city);

        public static void updateAddress(string address) => JavaFrame.FreshChecked(Class, "updateAddress", address);

        public static void updatePhone(string phone) => JavaFrame.FreshChecked(Class, "updatePhone", phone);

        public static void updateProfilePic(string pic) => JavaFrame.FreshChecked(Class, "updateProfilePic", pic);

        public static void updateGameInterests(string interests) => JavaFrame.FreshChecked(Class, "updateGameInterests", interests);

        /// <summary>
        /// This id and the Google id below can be written but have no getter in User, so the game
        /// cannot read them back through this class.
        /// </summary>
        public static void updateFBId(string fbid) => JavaFrame.FreshChecked(Class, "updateFBId", fbid);

        public static void updateGoogleId(string gid) => JavaFrame.FreshChecked(Class, "updateGoogleId", gid);

        public static string getFirstName() => JavaFrame.Fresh<string>(Class, "getFirstName");

        public static string getLastName() => JavaFrame.Fresh<string>(Class, "getLastName");

        public static string getEmail() => JavaFrame.Fresh<string>(Class, "getEmail");

        public static string getAge() => JavaFrame.Fresh<string>(Class, "getAge");

        public static string getGender() => JavaFrame.Fresh<string>(Class, "getGender");

        public static string getCity() => JavaFrame.Fresh<string>(Class, "getCity");

        public static string getAddress() => JavaFrame.Fresh<string>(Class, "getAddress");

        public static string getPhone() => JavaFrame.Fresh<string>(Class, "getPhone");

        public static string getProfilePic() => JavaFrame.Fresh<string>(Class, "getProfilePic");

        public static string getGameInterests() => JavaFrame.Fresh<string>(Class, "getGameInterests");

        /// <summary>
        /// The reverse of the two ids above: User can read this one but has no setter for it.
        /// </summary>
        public static string getVantorId() => JavaFrame.Fresh<string>(Class, "getVantorId");

        public static string getCreatedOnTime() => JavaFrame.Fresh<string>(Class, "getCreatedOnTime");

        public static string getUpdatedOnTime() => JavaFrame.Fresh<string>(Class, "getUpdatedOnTime");

        public static void clearAdditionalParam() => JavaFrame.Fresh(Class, "clearAdditionalParam");

        public static void updateAdditionalParams(Dictionary<string, string> additionalParams) => UpdateAdditionalParams(Class, additionalParams);
    }

    /// <summary>
    /// Shared by App, Device and User, which pass their own Class so that the same Java method name
    /// lands on the right record. Nested types may call it although it is private. Its name differs
    /// from theirs only by the capital U: with the same name, lookup would stop at the nested
    /// one-argument method and the call would not compile.
    /// </summary>
    private static void UpdateAdditionalParams(string className, Dictionary<string, string> additionalParams)
    {
        // Only the fact of the call is logged, not the entries. If this line appears without the
        // "called" line, the call did not return normally.
        Log.Info("calling updateAdditionalParams");
        JavaFrame.Fresh(className, "updateAdditionalParams", additionalParams);
        Log.Info("called updateAdditionalParams");
    }
}
