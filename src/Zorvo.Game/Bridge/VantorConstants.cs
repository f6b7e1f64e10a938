/*
 * Supplies the names and numbers that the game shares with the publisher SDK, from two sources.
 * AppConfig, Auth and LeaderBoard hold properties that ask Java through JavaFrame.Constant at each
 * read, so they need the Java side to be present. The other classes hold C# consts, which work
 * without Java but do not follow a change made there. The compiler copies a const into the code
 * that uses it, so changing one means rebuilding its users.
 */
namespace VantorUnityWrapper;

/// <summary>
/// The publisher SDK's constants: readers of the Java constants classes (each property reads the Java
/// static String field of its name, empty when the class is missing) and the constants the game holds.
/// </summary>
public static class VantorConstants
{
    /// <summary>
    /// Written with slashes, the form JNI uses for class names, whereas VANTORSDK.Name has dots.
    /// Only "$" parts are appended to it.
    /// </summary>
    private const string Java = "org/vantor/vsdk/constants/VantorConstants";

    /// <summary>
    /// A compile-time false, so code under a plain test of it is left unreachable. It is unrelated
    /// to LogLevel.DEBUG, which is the number 3.
    /// </summary>
    public const bool DEBUG = false;

    public static class AppConfig
    {
        private static readonly JavaClassRef cobj = new(Java + "$AppConfig");

        /// <summary>
        /// nameof makes the property's own name the Java field name, here "INITIAL_CONFIG".
        /// Renaming a property in these classes therefore changes which field is read, and a wrong
        /// name still compiles.
        /// </summary>
        public static string INITIAL_CONFIG => JavaFrame.Constant(cobj, nameof(INITIAL_CONFIG));
    }

    /// <summary>Names of values the Java side holds; the game holds none of the values.</summary>
    public static class Auth
    {
        private static readonly JavaClassRef cobj = new(Java + "$Auth");

        public static string VANTOR_SECRET => JavaFrame.Constant(cobj, nameof(VANTOR_SECRET));

        public static string AUTHORIZATION => JavaFrame.Constant(cobj, nameof(AUTHORIZATION));

        /// <summary>
        /// Read from Java, unlike Social.ACCESS_TOKEN, which is a fixed key name; the two must not
        /// be swapped.
        /// </summary>
        public static string ACCESS_TOKEN => JavaFrame.Constant(cobj, nameof(ACCESS_TOKEN));

        public static string REFRESH_TOKEN => JavaFrame.Constant(cobj, nameof(REFRESH_TOKEN));

        public static string VANTOR_ID => JavaFrame.Constant(cobj, nameof(VANTOR_ID));
    }

    public static class LeaderBoard
    {
        private static readonly JavaClassRef cobj = new(Java + "$LeaderBoard");

        public static string TYPE => JavaFrame.Constant(cobj, nameof(TYPE));

        public static string START => JavaFrame.Constant(cobj, nameof(START));

        public static string LIMIT => JavaFrame.Constant(cobj, nameof(LIMIT));

        public static string TIMESPAN => JavaFrame.Constant(cobj, nameof(TIMESPAN));

        public static class LeaderBoardType
        {
            /// <summary>
            /// Two levels of nesting need two dollar signs. This handle hides LeaderBoard's cobj,
            /// which would look for WINS, PLAYED and LEVEL in the wrong class.
            /// </summary>
            private static readonly JavaClassRef cobj = new(Java + "$LeaderBoard$LeaderBoardType");

            public static string WINS => JavaFrame.Constant(cobj, nameof(WINS));

            public static string PLAYED => JavaFrame.Constant(cobj, nameof(PLAYED));

            public static string LEVEL => JavaFrame.Constant(cobj, nameof(LEVEL));
        }
    }

    /// <summary>
    /// The codes run from 2015 to 2020 without a repeat, so a result can be matched to its request
    /// by number; a new code must keep that true.
    /// </summary>
    public static class ActivityRequestCode
    {
        public const int FACEBOOK_REQUEST = 2015;
        public const int GOOGLE_REQUEST = 2016;
        public const int GOOGLEIAB_RESULTCODE = 2017;
        public const int REWARD_HTML_REQUEST_CODE = 2018;
        public const int GOOGLE_NATIVE_LOGIN_REQUEST = 2019;
        public const int SHARE_REQUESTCODE = 2020;
    }

    public static class Billing
    {
        /// <summary>
        /// A second literal equal to ActivityRequestCode.GOOGLEIAB_RESULTCODE. Neither refers to
        /// the other, so a change has to be made in both.
        /// </summary>
        public const int GOOGLEIAB_RESULTCODE = 2017;
    }

    /// <summary>
    /// Detail grows from 0 to 4, but NONE is 5. A test such as "level &lt;= setting" would thus
    /// treat NONE as the most talkative setting, so it needs a case of its own.
    /// </summary>
    public static class LogLevel
    {
        public const int ERROR = 0;
        public const int WARN = 1;
        public const int INFO = 2;
        public const int DEBUG = 3;
        public const int VERBOSE = 4;
        public const int NONE = 5;
    }

    public static class Priority
    {
        public const int IMMEDIATE = 0;
        public const int HIGHT = 1;
        public const int NORMAL = 2;
        public const int LOW = 3;
        /// <summary>
        /// Defined through NORMAL, so it is 2 now and follows if NORMAL changes.
        /// </summary>
        public const int DEFAULT = NORMAL;
    }

    public static class Notification
    {
        public const string GOOGLE_APP_ID = "GOOGLE_APP_ID";
    }

    public static class Challenge
    {
        public const string OPPONENT_ID = "opponentId";
        public const string OPPONENT_MODE = "opponentMode";
        public const string SCORE = "score";
        public const string NOTIFY = "notify";
        public const string FINISHED = "finished";
        public const string ROLL_OVER = "rollover";
        public const string OPEN_STATES = "openStates";
        /// <summary>
        /// Spelled "sessionId" here but "session_id" in Score, so the two SESSION_ID constants
        /// cannot stand in for each other.
        /// </summary>
        public const string SESSION_ID = "sessionId";
    }

    public static class Opponent
    {
        public const string COMPARE = "compare";
        public const string DELTA = "delta";
        public const string EPSILON = "epsilon";
        /// <summary>
        /// START and LIMIT are fixed text here, while the LeaderBoard members of the same names are
        /// read from Java.
        /// </summary>
        public const string START = "start";
        public const string LIMIT = "limit";
        public const string EXCLUDE_FRIENDS = "exclude_friends";
    }

    public static class Score
    {
        public const string LEVEL = "level";
        public const string XP = "xp";
        public const string HP = "hp";
        public const string RP = "rp";
        public const string SCORE = "score";
        public const string SESSION_ID = "session_id";
        public const string TURN_BASED = "turn_based";
        public const string HAS_ROUNDS = "has_rounds";
        public const string AUTO_SWITCH_TURN = "auto_switch_turn";
        public const string ENABLE_FB_LOGIN = "fb_client_id";
        public const string ACTION = "action";
        public const string RESULT = "result";
        public const string SEND_NOTIFICATION = "send_notifcation";
        public const string SWITCH_TURN = "switch_turn";
        /// <summary>
        /// The key is "data", not "action_data"; take the value from the constant rather than
        /// guessing it from the name.
        /// </summary>
        public const string ACTION_DATA = "data";
    }

    /// <summary>Key names under which the social tokens are kept (by the Java side).</summary>
    public static class Social
    {
        public const string ACCESS_TOKEN = "social_access_token";
        public const string REFRESH_TOKEN = "social_refresh_token";
        public const string USER_ID = "social_user_id";
    }

    public static class DeepLink
    {
        public static class CONTENT_INDEX_MODE
        {
            /// <summary>
            /// Zero is also what an unset int holds, so a mode that was never assigned reads as
            /// PUBLIC.
            /// </summary>
            public const int PUBLIC = 0;
            public const int PRIVATE = 1;
        }

        public static class ShareWith
        {
            /// <summary>
            /// As with the index mode, an int left at zero means a real choice, FACEBOOK; "nothing
            /// chosen" needs a value outside 0 to 6.
            /// </summary>
            public const int FACEBOOK = 0;
            public const int TWITTER = 1;
            public const int MESSAGE = 2;
            public const int EMAIL = 3;
            public const int FLICKR = 4;
            public const int GOOGLE_DOC = 5;
            public const int WHATS_APP = 6;
        }
    }
}
