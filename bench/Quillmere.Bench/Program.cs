using Quillmere.Bench;

string which = args.Length > 0 ? args[0] : "all";
if (which is "png" or "all") EngineBench.Png();
if (which is "frame" or "all") EngineBench.IdleFrame();
