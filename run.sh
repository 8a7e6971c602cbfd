#!/usr/bin/env bash
# Runs the game: ./run.sh [--window 540x960] [--data-dir DIR] [--script FILE] ... (see README)
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh run
dotnet build src/Quillmere/Quillmere.csproj -c Release -v q --nologo >/dev/null
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" && " $* " != *" --headless "* ]]; then
  echo "run.sh: no display; use a desktop session, or: xvfb-run -a ./run.sh ..., or --headless" >&2
fi
exec dotnet src/Quillmere/bin/Release/net10.0/Quillmere.dll "$@"
