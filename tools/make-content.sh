#!/usr/bin/env bash
# Regenerates the committed art and sound: content/sprites (atlases + README), content/sounds,
# content/music and docs/art-sheet.png. Both tools are deterministic: a second run gives identical files.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf

# The art tool letters with DejaVu Sans Bold; the sound tool encodes music with oggenc (vorbis-tools).
missing=()
[ -f "$font" ] || missing+=(fonts-dejavu-core)
command -v oggenc >/dev/null 2>&1 || missing+=(vorbis-tools)
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
  else
    echo "missing ${missing[*]}: install them (apt-get install ${missing[*]})" >&2
    [ -f "$font" ] || exit 1
    echo "continuing without oggenc: music will be written as 22050 Hz WAV" >&2
  fi
fi

dotnet run --project "$root/tools/Crowdwatch.ArtTool" -c Release -- "$root"
dotnet run --project "$root/tools/Crowdwatch.SoundTool" -c Release -- "$root"
