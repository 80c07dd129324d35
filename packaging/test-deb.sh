#!/usr/bin/env bash
# Installs a package made by build-deb.sh as a player would (apt), plays it, and removes it again:
#   - freecell --version and freecell-solve answer without any .NET on the PATH, and the game runs
#     on the package's own runtime, never on an SDK's;
#   - the window opens under Xvfb with the class the desktop entry names, and Ctrl+Q quits it with
#     the game saved in the player's data folder;
#   - every library the program loads by itself and every program it runs belongs to a package
#     that Depends names;
#   - once removed (purged), nothing of it is left but the player's data folder.
# Needs root or sudo, and xvfb-run, xdotool and xprop (.ci/run installs them).
# Usage: packaging/test-deb.sh dist/freecell_<version>_amd64.deb
set -euo pipefail
deb=$(realpath "$1")
sudo=()
[ "$(id -u)" -eq 0 ] || sudo=(sudo)
work=$(mktemp -d)
installed=false
cleanup() {
  if $installed && dpkg-query -W freecell >/dev/null 2>&1; then
    DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get purge -y -qq freecell >/dev/null
  fi
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "test-deb: $*" >&2; exit 1; }

snapshot() { find /usr /etc /opt /var/lib/dpkg/alternatives -xdev 2>/dev/null | sort; }
snapshot > "$work/before"
if dpkg-query -W freecell >/dev/null 2>&1; then fail "freecell is installed already"; fi
installed=true
install() { DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq --no-install-recommends "$deb" >/dev/null; }
# A dependency that is not yet on the machine needs the package lists.
install || { "${sudo[@]}" apt-get update -qq && install; }

# No .NET on the PATH: the programs start from their own runtime.
version=$(dpkg-deb -f "$deb" Version)
shown=$(env -i PATH=/nonexistent /usr/bin/freecell --version)
[ "$shown" = "FreeCell ${version%.*}" ] || fail "freecell --version printed '$shown' for package $version"
solved=$(env -i PATH=/nonexistent /usr/bin/freecell-solve deal 1 | head -1)
[[ $solved == "deal 1: solved in "* ]] || fail "freecell-solve deal 1 printed '$solved'"

# A player's first run, in a window: the data folder is the default one under a home of our own.
mkdir -p "$work/home" "$work/ld"
app_id=$(basename "$(dpkg -L freecell | grep '^/usr/share/applications/.*\.desktop$')" .desktop)
cat > "$work/play.sh" <<'EOF'
LD_DEBUG=files LD_DEBUG_OUTPUT="$1/ld/trace" freecell --window 960x600 &
pid=$!
wid=$(xdotool search --sync --onlyvisible --name '^FreeCell$' | head -1)
xprop -id "$wid" WM_CLASS > "$1/class"
sleep 2
xdotool windowfocus "$wid" key ctrl+q
for _ in $(seq 100); do kill -0 $pid 2>/dev/null || break; sleep 0.1; done
kill -0 $pid 2>/dev/null && { echo "Ctrl+Q did not quit" >&2; kill -TERM $pid; }
wait $pid
EOF
env -i PATH=/usr/bin:/bin HOME="$work/home" FREECELL_REMINDERS=file \
  xvfb-run -a -s "-screen 0 1280x800x24" sh "$work/play.sh" "$work" || fail "the window run failed"
[ -s "$work/home/.local/share/FreeCell/fc028.dat" ] || fail "the window run left no save file"
class=$(sed -n 's/^WM_CLASS(STRING) = "[^"]*", "\(.*\)"$/\1/p' "$work/class")
wanted=$(sed -n 's/^StartupWMClass=//p' "/usr/share/applications/$app_id.desktop")
[ "$class" = "$wanted" ] || fail "the window's class is '$class', the desktop entry names '$wanted'"
for size in 48 64 128 256; do
  [ -f "/usr/share/icons/hicolor/${size}x$size/apps/$app_id.png" ] || fail "no ${size}px icon"
done

# What the program loaded by itself (not what those libraries then loaded) and what it ran.
trace=$(cat "$work"/ld/trace.*)
runtime=$(sed -n 's/.*file=\([^ ]*libcoreclr\.so\) .*/\1/p' <<<"$trace" | head -1)
[[ $runtime == /usr/lib/freecell/* ]] || fail "the runtime was loaded from '$runtime'"
depends=$(dpkg-query -W -f='${Depends}' freecell | tr ',|' '\n\n' | sed 's/(.*//; s/ //g')
owner() {
  local path package
  for path in "$1" "$(readlink -f "$1")" "${1#/usr}" "/usr$1"; do
    package=$(dpkg-query -S "$path" 2>/dev/null | head -1 | cut -d: -f1)
    if [ -n "$package" ]; then echo "$package"; return; fi
  done
}
# Tried where they exist, and done without: the sound library's PulseAudio and JACK outputs (it
# plays through ALSA otherwise) and the runtime's LTTng tracing.
optional='^lib(pulse|pulse-simple|jack|lttng-ust[a-z-]*)\.so'
{
  # Libraries by name (found as the loader finds them) or by path ...
  sed -n 's/.*file=\([^ ]*\) .*dynamically loaded by \/usr\/lib\/freecell\/.*/\1/p' <<<"$trace" | grep -Ev "$optional" | while read -r name; do
    case $name in
      /*) [ -e "$name" ] && echo "$name" ;;
      *) ldconfig -p | awk -v n="$name" '$1 == n { print $NF; exit }' ;;
    esac
  done
  # ... and each process's program, by the name it was started with (found on the PATH).
  for file in "$work"/ld/trace.*; do
    program=$(sed -n 's/.*needed by \([^ ]*\) \[0\]$/\1/p' "$file" | head -1)
    if [ -n "$program" ]; then PATH=/usr/bin:/bin command -v "$program"; fi
  done
} | xargs -r readlink -f | grep -v '^/usr/lib/freecell/' | sort -u > "$work/loaded"
[ -s "$work/loaded" ] || fail "the trace shows nothing loaded"
used=()
while read -r file; do
  package=$(owner "$file")
  [ -n "$package" ] || fail "$file belongs to no package"
  grep -qxF "$package" <<<"$depends" || fail "the program loads $file of $package, which Depends does not name"
  used+=("$package")
done < "$work/loaded"

DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get purge -y -qq freecell >/dev/null
snapshot > "$work/after"
diff "$work/before" "$work/after" >&2 || fail "the removal left files behind (above)"
[ -s "$work/home/.local/share/FreeCell/fc028.dat" ] || fail "the removal took the player's data"
echo "test-deb: $(basename "$deb") installed, ran on its own runtime, loaded only what Depends names" \
  "($(printf '%s\n' "${used[@]}" | sort -u | paste -sd ' ')), and left nothing but the player's data once removed"
