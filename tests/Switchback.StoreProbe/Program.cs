using Switchback.StoreProbe;

// Each mode is a scenario that must run in a process of its own: killed, run as another user, or in a mount namespace.
return args switch
{
    ["--open-folder", var folder] => OpenFolderProbe.Run(folder),
    ["--full-disk", var folder] => FullDiskProbe.Run(folder),
    ["--first-starts", var root] => FirstStartsProbe.Run(root),
    [var path] => WriteStreamProbe.Run(path),
    _ => 2,
};
