/*
 * Builds the answers that the endpoint handlers return: a value as JSON with status 200, or a
 * short plain text with one of four error statuses. The handlers supply the text, so adding a
 * refusal usually needs no change here.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Skarnel.LocalCloud.Contracts;

namespace Skarnel.LocalCloud.Endpoints;

internal static class Replies
{
    /// <summary>
    /// The refusal texts are Chinese, so the charset is stated for the reader to decode them.
    /// </summary>
    private const string PlainText = "text/plain; charset=utf-8";
    private const string JsonText = "application/json; charset=utf-8";

    /// <summary>The value as JSON; null is written "null", which the client reads as no result.</summary>
    public static IResult Json<T>(T value) =>
        value is null ? Results.Text("null", JsonText, Encoding.UTF8) : Results.Json(value, CloudJson.Options, JsonText);

    public static IResult Forbidden(string text) => Results.Text(text, PlainText, Encoding.UTF8, StatusCodes.Status403Forbidden);

    public static IResult BadRequest(string text) => Results.Text(text, PlainText, Encoding.UTF8, StatusCodes.Status400BadRequest);

    public static IResult NotFound(string text) => Results.Text(text, PlainText, Encoding.UTF8, StatusCodes.Status404NotFound);

    public static IResult Conflict(string text) => Results.Text(text, PlainText, Encoding.UTF8, StatusCodes.Status409Conflict);
}
