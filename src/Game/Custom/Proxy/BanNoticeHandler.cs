using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>Hears a report ban: the notice text and the reporters of the raid.</summary>
/// <remarks>Its own delegate rather than <c>Action&lt;string, List&lt;CheatReporterData&gt;&gt;</c>: subscribing to a
/// generic one loads the saved data's message types, and with them the serializer's assembly, as the game's assembly
/// loads.</remarks>
public delegate void BanNoticeHandler(string notice, List<CheatReporterData> reporters);
