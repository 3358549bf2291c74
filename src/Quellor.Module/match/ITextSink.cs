namespace Zembra;

/// <summary>Somewhere the match display writes a line of text: a name, a score, the remaining time.</summary>
public interface ITextSink
{
    void SetText(string text);
}
