# Sourced by the scripts that run the game in a virtual X display (from the repository's root):
# starts Xvfb with a screen of $1 (WxHxDEPTH), exports DISPLAY, makes $work a temporary folder,
# and stops the one and removes the other when the script exits.
display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 "$1" -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
work=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY=$display
sleep 1
