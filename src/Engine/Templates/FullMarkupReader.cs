/*
 * Walks the XML with XmlReader and replays it on the given TemplateMarkup as Start, Text and End
 * calls, with one End for each Start. Attributes go into one flat list, and each element is told
 * the index where its own begin. Malformed input gives false with a line and message instead of an
 * exception.
 */
using System.Xml;

namespace Skarnel.Engine.Templates;

/// <summary>Reads any template XML with the framework's reader, which judges what is well-formed and words what
/// is not.</summary>
internal static class FullMarkupReader
{
    /// <summary>
    /// With DTDs prohibited, a document containing a DOCTYPE throws XmlException and so is reported
    /// as a fault.
    /// </summary>
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>Fills <paramref name="markup"/> from <paramref name="xml"/>; false, with the fault's line and wording, when it is not XML.</summary>
    public static bool TryRead(string xml, TemplateMarkup markup, out int faultLine, out string fault)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), Settings);
            while (reader.Read())
            {
                var line = ((IXmlLineInfo)reader).LineNumber;
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        // If five attributes are already stored, this element's own start at index
                        // 5.
                        var first = markup.Attributes.Count;
                        // These values are read before the attribute loop, because on an attribute
                        // the reader describes that attribute instead of the element.
                        var empty = reader.IsEmptyElement;
                        var name = reader.LocalName;
                        var namespaced = reader.NamespaceURI.Length > 0;
                        while (reader.MoveToNextAttribute())
                        {
                            markup.Attributes.Add(new MarkupAttribute(reader.LocalName, reader.NamespaceURI.Length > 0, reader.Value, ((IXmlLineInfo)reader).LineNumber));
                        }

                        markup.Start(name, namespaced, line, first);
                        // The reader gives no EndElement node for a self-closed element, so it is
                        // closed here.
                        if (empty)
                        {
                            markup.End();
                        }

                        break;
                    case XmlNodeType.EndElement:
                        markup.End();
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA when !string.IsNullOrWhiteSpace(reader.Value):
                        markup.Text(line);
                        break;
                }
            }
        }
        catch (XmlException ex)
        {
            // The markup keeps whatever was added before the fault, so callers should not use it
            // after false.
            faultLine = ex.LineNumber;
            fault = ex.Message;
            return false;
        }

        faultLine = 0;
        fault = string.Empty;
        return true;
    }
}
