#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine, then restores NuGet packages.
# Usage: scripts/setup.sh [run|test]
set -euo pipefail
cd "$(dirname "$0")/.."
mode="${1:-test}"

# Fonts for Thai, CJK and Korean (fonts-noto-core has Noto Sans Arabic); GL and X libraries for the raylib window; ALSA for sound;
# Xvfb for the window tests and headless screenshots of a real window; colour emoji for the notification texts;
# ffmpeg for the replay videos.
packages=(fonts-noto-core fonts-thai-tlwg fonts-noto-cjk fonts-nanum fonts-noto-color-emoji fontconfig
          libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 ffmpeg)
if [[ "$mode" == "test" ]]; then packages+=(xvfb xauth); fi

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
# Line breaking uses the system's ICU (the one .NET uses); its package name carries the version (libicu72, ...).
apt_lock=(-o DPkg::Lock::Timeout=600)
if ! compgen -G '/usr/lib/*/libicuuc.so.[0-9]*' >/dev/null && ! compgen -G '/usr/lib/libicuuc.so.[0-9]*' >/dev/null; then
  if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null; then
    apt-get "${apt_lock[@]}" update -qq >/dev/null
    icu=$(apt-cache search --names-only '^libicu[0-9]+$' | awk '{print $1}' | sort -V | tail -1)
    [[ -n "$icu" ]] && missing+=("$icu")
  else
    missing+=(libicu)
  fi
fi
if (( ${#missing[@]} > 0 )); then
  if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null; then
    echo "setup: installing ${missing[*]}" >&2
    export DEBIAN_FRONTEND=noninteractive
    apt-get "${apt_lock[@]}" update -qq >/dev/null
    apt-get "${apt_lock[@]}" install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
    fc-cache -f >/dev/null 2>&1 || true
  else
    echo "setup: these packages are missing; install them as root (apt-get install ${missing[*]})" >&2
    [[ "$mode" == "test" ]] && exit 1
  fi
fi

if ! command -v dotnet >/dev/null; then
  echo "setup: the .NET 10 SDK (dotnet) is needed and is not on PATH" >&2
  exit 1
fi
dotnet restore Quillmere.sln -v q --nologo >/dev/null
