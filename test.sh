#!/usr/bin/env bash
# Runs every test: sets up the machine, builds, then runs the xunit suite (window tests start their own Xvfb).
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh test
dotnet build Quillmere.sln -c Release -v q --nologo
dotnet test tests/Quillmere.Tests/Quillmere.Tests.csproj -c Release --no-build --nologo -v q "$@"
