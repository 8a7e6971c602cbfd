namespace Quillmere.Text;

/// <summary>Told when the main text store has applied a language; the host bridge passes it on to the host.</summary>
public interface ILanguageListener
{
    void AktivanJezikIgre();
}
