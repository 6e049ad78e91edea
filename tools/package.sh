#!/usr/bin/env bash
# Makes the packages a player downloads: self-contained, ReadyToRun builds of the game with its content, font,
# icon, licences and a short README.
#   linux-x64  WordSearch-VERSION-linux-x64.tar.gz  (folder with the word-search launcher, a desktop entry, the icon)
#   win-x64    WordSearch-VERSION-win-x64.zip       (folder with WordSearch.exe, which carries the icon)
#   osx-arm64  WordSearch-VERSION-osx-arm64.zip     (WordSearch.app, unsigned, with README.txt and licenses beside it)
#   osx-x64    WordSearch-VERSION-osx-x64.zip       (the same for Intel Macs)
# Usage: tools/package.sh [--out DIR] [RID ...]   (default: dist/ and every RID above)
set -euo pipefail
cd "$(dirname "$0")/.."

out=dist
rids=()
while (($#)); do
  case "$1" in
    --out) out=${2:?--out needs a folder}; shift 2 ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64|win-x64|osx-arm64|osx-x64) rids+=("$1"); shift ;;
    *) echo "package: unknown argument $1 (see --help)" >&2; exit 2 ;;
  esac
done
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for tool in zip tar; do command -v "$tool" >/dev/null || { echo "package: $tool is needed" >&2; exit 1; }; done

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/WordSearch/WordSearch.csproj)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
here=tools/package

echo "package: drawing the icon"
dotnet run --project src/WordSearch -c Release -- icon --out "$work/icon" >/dev/null

# The runtime's own third-party notices, from the runtime pack the publish used.
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')

for rid in "${rids[@]}"; do
  echo "package: publishing $rid"
  publish="$work/$rid"
  icon_args=()
  # The Windows exe carries the icon (and is a window program, as every Windows build of the game).
  [[ $rid == win-* ]] && icon_args=("-p:ApplicationIcon=$work/icon/wordsearch.ico")
  dotnet publish src/WordSearch -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true \
    -p:DebugType=none -p:SatelliteResourceLanguages=en "${icon_args[@]}" -o "$publish" -v quiet -nologo
  runtime_version=$(grep -o '"version": *"[^"]*"' "$publish/WordSearch.runtimeconfig.json" | head -n 1 | sed 's/.*"\([^"]*\)"$/\1/')
  notices="$packages/microsoft.netcore.app.runtime.$rid/$runtime_version/THIRD-PARTY-NOTICES.TXT"

  # What every package holds beside the program: the README and the licences of what it ships.
  extras="$work/$rid-extras"
  mkdir -p "$extras/licenses"
  cp "$here/README.txt" "$extras/README.txt"
  cp "$here"/licenses/*.txt "$extras/licenses/"
  cp src/WordSearch/fonts/OFL.txt "$extras/licenses/Vazirmatn-OFL.txt"
  if [[ -f $notices ]]; then cp "$notices" "$extras/licenses/dotnet-third-party-notices.txt"
  else echo "package: the runtime's third-party notices were not found ($rid, runtime $runtime_version)" >&2; exit 1; fi

  name="WordSearch-$version-$rid"
  case "$rid" in
    linux-*)
      folder="$work/pack/$name"
      mkdir -p "$folder"
      cp -a "$publish/." "$extras/." "$folder/"
      cp "$here/word-search" "$here/wordsearch.desktop" "$work/icon/wordsearch.png" "$folder/"
      chmod +x "$folder/word-search" "$folder/WordSearch"
      tar -C "$work/pack" -czf "$out/$name.tar.gz" "$name"
      echo "package: $out/$name.tar.gz" ;;
    win-*)
      folder="$work/pack/$name"
      mkdir -p "$folder"
      cp -a "$publish/." "$extras/." "$folder/"
      rm -f "$out/$name.zip"
      (cd "$work/pack" && zip -qr9 "$out/$name.zip" "$name")
      echo "package: $out/$name.zip" ;;
    osx-*)
      folder="$work/pack/$name"
      app="$folder/WordSearch.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -a "$publish/." "$app/MacOS/"
      cp "$work/icon/wordsearch.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" "$here/Info.plist" > "$app/Info.plist"
      chmod +x "$app/MacOS/WordSearch"
      cp -a "$extras/." "$folder/"
      rm -f "$out/$name.zip"
      # -y keeps links as links; zip keeps the executable bits the app needs.
      (cd "$work/pack" && zip -qry9 "$out/$name.zip" "$name")
      echo "package: $out/$name.zip (unsigned)" ;;
  esac
done
