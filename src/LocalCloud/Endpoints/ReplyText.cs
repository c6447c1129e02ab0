/*
 * Fixed texts that the handlers pass to Replies, mostly as the body of a refusal.
 */
namespace Skarnel.LocalCloud.Endpoints;

/// <summary>Answer texts; the game shows them to the player in its failure dialogs.</summary>
internal static class ReplyText
{
    public const string WrongAppId = "应用标识无效";
    public const string WrongSignature = "请求签名无效";
    public const string StaleSignature = "请求时间与服务器时间相差过大";
    public const string MissingToken = "缺少用户令牌";
    public const string WrongToken = "用户令牌无效";
    public const string WrongCredential = "登录凭证与该账号不符";
    public const string BadBody = "请求内容无效";
    public const string BadListName = "榜单名称无效";
    public const string TooLong = "内容过长";
    public const string UnsafeCharacters = "内容含有不允许的字符";
    public const string NoScore = "没有该用户的成绩";
    public const string NoList = "没有该榜单";
    public const string ListExists = "榜单已存在";
    public const string UnknownService = "没有该服务";
    /// <summary>
    /// Score deletion sends this through Replies.Json, so the body carries the JSON quotes;
    /// refusals go out as plain text.
    /// </summary>
    public const string Stored = "OK";

    /// <summary>
    /// Takes the parameter's name, not its value: BadQuery("take") gives "参数无效：take".
    /// </summary>
    public static string BadQuery(string name) => "参数无效：" + name;
}
