#!/usr/bin/env bash
# Builds dist/freecell_<version>_amd64.deb: the game and the solver's command line, each a
# self-contained Release publish for linux-x64 (they carry their own .NET runtime, so no SDK or
# runtime is needed where the package is installed) under /usr/lib/freecell, started as
# /usr/bin/freecell and /usr/bin/freecell-solve; a desktop entry, the icon painted by the game
# itself at the desktop's sizes, and AppStream metadata. Needs the .NET SDK, dpkg-dev,
# desktop-file-utils and appstream; runs as any user (the files are owned by root in the package).
#
# The version is the game's (<Version> in src/FreeCell.Desktop/FreeCell.Desktop.csproj, which
# --version shows); the release date is the last commit's (or SOURCE_DATE_EPOCH's).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

app_id=com.freecell.solitaire
for tool in dotnet dpkg-deb dpkg-shlibdeps desktop-file-validate appstreamcli; do
  command -v "$tool" >/dev/null || { echo "build-deb: $tool is missing (apt-get install dpkg-dev desktop-file-utils appstream)" >&2; exit 1; }
done

version=$(dotnet msbuild src/FreeCell.Desktop/FreeCell.Desktop.csproj -getProperty:Version -nologo)
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}
released=$(date -u -d "@$SOURCE_DATE_EPOCH" +%F)
maintainer="${DEBFULLNAME:-$(git config user.name 2>/dev/null || echo FreeCell maintainers)} <${DEBEMAIL:-$(git config user.email 2>/dev/null || echo "root@localhost")}>"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
pkg=$work/pkg
lib=$pkg/usr/lib/freecell

# Both programs are published by project path, each into a folder of its own: each keeps its own
# runtime settings and its own builds of the assemblies they share (the game's are precompiled).
dotnet publish src/FreeCell.Desktop/FreeCell.Desktop.csproj -c Release -r linux-x64 --self-contained -o "$lib/game" -nologo -v quiet >&2
dotnet publish src/FreeCell.Solve/FreeCell.Solve.csproj -c Release -r linux-x64 --self-contained -o "$lib/solve" -nologo -v quiet >&2
# The runtime's LTTng tracing provider links liblttng-ust; without it the runtime simply does not trace.
rm -f "$lib"/*/libcoreclrtraceptprovider.so
# The runtime files the two folders have in common are stored once, as hard links.
for file in "$lib"/solve/*; do
  twin=$lib/game/${file##*/}
  if [ -f "$twin" ] && cmp -s "$file" "$twin"; then ln -f "$twin" "$file"; fi
done

mkdir -p "$pkg/usr/bin"
ln -s ../lib/freecell/game/FreeCell "$pkg/usr/bin/freecell"
ln -s ../lib/freecell/solve/FreeCell.Solve "$pkg/usr/bin/freecell-solve"

"$lib/game/FreeCell" --paint-icons "$work/icons"
for icon in "$work"/icons/*.png; do
  size=$(basename "$icon" .png)
  install -D -m 644 "$icon" "$pkg/usr/share/icons/hicolor/$size/apps/$app_id.png"
done

install -D -m 644 "packaging/$app_id.desktop" "$pkg/usr/share/applications/$app_id.desktop"
mkdir -p "$pkg/usr/share/metainfo"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" "packaging/$app_id.metainfo.xml" > "$pkg/usr/share/metainfo/$app_id.metainfo.xml"
desktop-file-validate "$pkg/usr/share/applications/$app_id.desktop"
appstreamcli validate --no-net --pedantic "$pkg/usr/share/metainfo/$app_id.metainfo.xml" >/dev/null

# The bundled runtime's licence and notices.
runtime=$(grep -o '"runtimepack\.Microsoft\.NETCore\.App\.Runtime\.linux-x64/[^"]*"' "$lib/game/FreeCell.deps.json" | head -1 | tr -d '"')
runtime_pack=$(dotnet nuget locals global-packages -l | sed 's/^global-packages: //')/$(echo "${runtime#runtimepack.}" | tr 'A-Z' 'a-z')
install -D -m 644 "$runtime_pack/LICENSE.TXT" "$pkg/usr/share/doc/freecell/dotnet-LICENSE.TXT"
install -D -m 644 "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$pkg/usr/share/doc/freecell/dotnet-THIRD-PARTY-NOTICES.TXT"
install -D -m 644 packaging/copyright "$pkg/usr/share/doc/freecell/copyright"

# Libraries and assemblies are read, not run: only the two programs and the runtime's crash-dump
# writer keep their execute bits.
find "$pkg" -type d -exec chmod 755 {} +
find "$pkg" -type f -exec chmod 644 {} +
chmod 755 "$lib"/game/FreeCell "$lib"/solve/FreeCell.Solve "$lib"/*/createdump

# The libraries the runtime and the window library link against (the C and C++ libraries), found
# by dpkg-shlibdeps from the binaries. The rest of Depends (in packaging/control) is what the game
# loads at run time and what it runs, traced from a run (packaging/test-deb.sh checks it):
# OpenGL with Mesa's drivers (loaded by the game itself where no graphics device exists), the X
# libraries the window library and the raw-click watcher load, ALSA for the sound, ICU for the
# languages' casing, and fontconfig's fc-match with a font it can find.
mkdir -p "$work/debian"
printf 'Source: freecell\n\nPackage: freecell\nArchitecture: amd64\n' > "$work/debian/control"
mapfile -d '' elves < <(find "$lib/game" -type f \( -name '*.so' -o -name FreeCell -o -name createdump \) -print0)
# Its warnings are about how the runtime was linked (symbols of the C library it does not find in a
# library of their own, libraries linked but unused), which is not this package's to change.
if ! shlibs=$(cd "$work" && dpkg-shlibdeps -O "-l$lib/game" "${elves[@]}" 2>"$work/shlibdeps.log"); then
  cat "$work/shlibdeps.log" >&2
  exit 1
fi
shlibs=${shlibs#shlibs:Depends=}

mkdir -p "$pkg/DEBIAN"
sed -e "s/@VERSION@/$version/" -e "s|@MAINTAINER@|$maintainer|" -e "s/@SIZE@/$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)/" \
    -e "s/@SHLIBS@/$shlibs/" packaging/control > "$pkg/DEBIAN/control"

mkdir -p dist
deb=dist/freecell_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$pkg" "$deb" >/dev/null
echo "$deb"
